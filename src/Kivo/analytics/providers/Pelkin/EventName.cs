using System.Diagnostics.CodeAnalysis;

namespace Kivo.Analytics.Pelkin;

/// <summary>The module's known event names; the member name is the name sent.</summary>
[SuppressMessage("Naming", "CA1707", Justification = "The member names are the event names sent to the gateway.")]
public enum EventName
{
    app_install = 0,
    app_open = 1,
    fs_shown = 2,
    fs_watched = 3,
    fs_click = 4,
    rv_shown = 5,
    rv_watched = 6,
    rv_click = 7,
    rv_trigger = 8,
    banner_shown = 9,
    banner_click = 10,
    ad_revenue = 11,
    iap = 12,
    game_start = 13,
    game_finish = 14,
    noads_click = 15,
    cp_impression = 16,
    cp_click = 17,
}
