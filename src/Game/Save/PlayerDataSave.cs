using Kivo.Engine.Packages;
using Kivo.Core;
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Reads and writes the player's position; creating it moves the player to the saved (or default) place.</summary>
public sealed class PlayerDataSave
{
    private const string LogSystem = "SaveManager";

    public Vector3 startPlayerPosition;

    public PlayerDataSave(Transform? player)
    {
        var position = SaveData.GetVector3(SaveKeys.PlayerPosition, GameTuning.DefaultPlayerPosition);
        // A damaged save can hold NaN or infinity; a player put there is lost for good, and the next save would keep it.
        if (!IsPlace(position))
        {
            KivoLog.LogError(LogSystem, $"Stored {SaveKeys.PlayerPosition} {VectorText(position)} is not a place; the player starts at the default place.");
            position = GameTuning.DefaultPlayerPosition;
        }
        if (player != null) player!.Position = position;
    }

    public void Save(Transform? player)
    {
        if (player == null) return;
        var position = player!.Position;
        if (!IsPlace(position))
        {
            KivoLog.LogError(LogSystem, $"Player position {VectorText(position)} is not a place; the last saved position is kept.");
            return;
        }
        KivoLog.Log(LogSystem, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player Data Saved {0}", VectorText(position)));
        SaveData.SetVector3(SaveKeys.PlayerPosition, position);
    }

    private static bool IsPlace(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The engine's vector text: components with two decimals, in brackets.</summary>
    private static string VectorText(Vector3 v)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
