using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Adds a kind's roof and emblem to a building model <paramref name="width"/> wide and <paramref name="height"/> high.</summary>
internal delegate void BuildingRoof(ModelBuilder model, float width, float height, int level, Color roof);
