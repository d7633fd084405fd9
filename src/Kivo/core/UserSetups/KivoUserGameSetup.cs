using System.Diagnostics.CodeAnalysis;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Core;

/// <summary>
/// One of the player's on/off setups (sound, vibration...). Its state lives in the save-data store under
/// <see cref="Id"/>; every assignment saves it, logs it and announces it, also when it does not change.
/// </summary>
[Serializable]
[SuppressMessage("Naming", "CA1708", Justification = "The lower-case field is the saved state under the system's own name.")]
public sealed class KivoUserGameSetup
{
    public string Id = "";
    public string Name = "";
    public bool state;
    public KivoEventHandleBool StateChange = new();

    [System.Text.Json.Serialization.JsonIgnore]
    public bool State
    {
        get => state;
        set
        {
            state = value;
            SaveData.SetBool(Id, value);
            Log.Info($"{Name} set state {(value ? "True" : "False")}");
            StateChange?.Invoke(value);
        }
    }

    /// <summary>Restores the saved state; a setup never saved starts as on.</summary>
    public void InitSetup() => State = SaveData.GetBool(Id, true);

    public void SetState(bool states) => State = states;
}
