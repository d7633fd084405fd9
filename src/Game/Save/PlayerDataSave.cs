using Kivo.Engine.Packages;
using Kivo.Core;
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Reads and writes the player's position; creating it moves the player to the saved (or default) place.</summary>
public sealed class PlayerDataSave
{
    public Vector3 startPlayerPosition;

    public PlayerDataSave(Transform? player)
    {
        var position = SaveData.GetVector3(SaveKeys.PlayerPosition, GameTuning.DefaultPlayerPosition);
        if (player != null) player!.Position = position;
    }

    public void Save(Transform? player)
    {
        if (player == null) return;
        var position = player!.Position;
        KivoLog.Log("SaveManager", string.Format(System.Globalization.CultureInfo.InvariantCulture, "Player Data Saved {0}", VectorText(position)));
        SaveData.SetVector3(SaveKeys.PlayerPosition, position);
    }

    /// <summary>The engine's vector text: components with two decimals, in brackets.</summary>
    private static string VectorText(Vector3 v)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
