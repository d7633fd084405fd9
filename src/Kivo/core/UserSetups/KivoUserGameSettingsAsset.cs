using Kivo.Engine;

namespace Kivo.Core;

/// <summary>The list of user setups, loaded by name ("KivoUserGameSettings") from resources.</summary>
public sealed class KivoUserGameSettingsAsset : DataAsset
{
    private const string LogSystem = "KivoUserGameSettings";

    public List<KivoUserGameSetup> setups = new();

    /// <summary>
    /// A hand-edited file may hold a null list, null rows or rows without a save key. Such rows cannot be
    /// restored or saved (and would fail every reader that lists the setups), so each is dropped with an
    /// error naming it, and the good rows still work.
    /// </summary>
    public override void OnLoaded()
    {
        if (setups is null)
        {
            KivoLog.LogError(LogSystem, "'setups' is null; no user setups are listed");
            setups = new List<KivoUserGameSetup>();
            return;
        }
        for (var i = setups.Count - 1; i >= 0; i--)
        {
            var setup = setups[i];
            if (setup is null) KivoLog.LogError(LogSystem, $"setups[{i}] is null and is ignored");
            else if (string.IsNullOrEmpty(setup.Id)) KivoLog.LogError(LogSystem, $"setups[{i}] ('{setup.Name}') has no Id to save under and is ignored");
            else
            {
                setup.Name ??= "";
                setup.StateChange ??= new KivoEventHandleBool();
                continue;
            }
            setups.RemoveAt(i);
        }
    }

    /// <summary>
    /// Rows that share an Id share one saved value, so switching one switches the other at the next start; a
    /// copied row left unrenamed is the usual cause. One warning per shared Id, naming it and its rows.
    /// </summary>
    internal void WarnOfSharedIds()
    {
        foreach (var shared in setups.Where(s => s is not null).GroupBy(s => s.Id, StringComparer.Ordinal).Where(g => g.Count() > 1))
            Log.Warning($"User setups {string.Join(", ", shared.Select(s => $"'{s.Name}'"))} share the Id '{shared.Key}' and so one saved state.");
    }
}
