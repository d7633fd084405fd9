using System.Numerics;
using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The emoji overlay's settings: its canvas, where an emoji appears on it, and the emojis to pick from.</summary>
public sealed class KivoFxData : DataAsset
{
    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? CanvasTemplate;

    /// <summary>Local position of a shown emoji on the canvas.</summary>
    public Vector3 PositionSpawn;

    [JsonConverter(typeof(ResourceReferenceArrayConverter<GameObject>))] public GameObject[] PositiveEmojies = [];

    [JsonConverter(typeof(ResourceReferenceArrayConverter<GameObject>))] public GameObject[] NegativaEmojies = [];
}
