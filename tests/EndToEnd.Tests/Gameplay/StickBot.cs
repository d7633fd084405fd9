using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// Plays the level the way a player would, only through the input snapshot: it presses on the stick, drags
/// toward where it wants to go and releases; it clicks a window's button by pressing and releasing over it.
/// It looks at the scene to choose where to go: strays to pick up, bills when the next visit must be paid,
/// the building that the squad's first member needs, and the shop.
/// </summary>
internal sealed class StickBot
{
    private const float Arrived = 0.35f;

    private readonly QVPlayerController _player;
    private readonly QVGameData _data;
    private readonly IReadOnlyList<Build> _builds;
    private OnScreenStick? _stick;
    private bool _pressed;
    private Vector3 _lastPosition;
    private int _stuckFrames;
    private int _detourFrames;
    private Vector2 _detour;

    public StickBot(QVPlayerController player, QVGameData data, IReadOnlyList<Build> builds)
    {
        _player = player;
        _data = data;
        _builds = builds;
    }

    /// <summary>What the bot headed for last, for failure messages.</summary>
    public string Goal { get; private set; } = "";

    /// <summary>Feeds this frame's input toward the next goal.</summary>
    public void Step()
    {
        _stick ??= EngineObject.FindFirstObjectByType<OnScreenStick>();
        if (_stick is null)
        {
            Release();
            return;
        }
        var here = _player.Transform.Position;
        var goal = ChooseGoal(here);

        var to = new Vector2(goal.X - here.X, goal.Z - here.Z);
        if (_detourFrames > 0)
        {
            _detourFrames--;
            Steer(_detour);
        }
        else if (to.Length() < Arrived) Release();
        else Steer(Vector2.Normalize(to));

        // Walking against a wall or into a stray that was not a stray when first touched: step aside, come back.
        var moved = Vector3.Distance(here, _lastPosition);
        _lastPosition = here;
        _stuckFrames = moved < 0.002f && (_pressed || to.Length() < Arrived) ? _stuckFrames + 1 : 0;
        if (_stuckFrames > 90)
        {
            _stuckFrames = 0;
            var side = to.LengthSquared() > 1e-4f ? Vector2.Normalize(to) : Vector2.UnitY;
            _detour = new Vector2(-side.Y, side.X) * (Rng.Value < 0.5f ? 1f : -1f) - side * 0.5f;
            _detour = Vector2.Normalize(_detour);
            _detourFrames = 40;
        }
    }

    /// <summary>Lets go of the stick and clicks the middle of <paramref name="target"/> over two frames.</summary>
    public IEnumerable<bool> Click(RectTransform target)
    {
        Release();
        yield return true;
        var at = target.GetScreenRect().Center;
        Input.Feed(false, at);
        yield return true;
        Input.Feed(true, at);
        yield return true;
        Input.Feed(false, at);
        yield return true;
    }

    /// <summary>Feeds a released pointer (every frame needs a feed, or the last edge repeats).</summary>
    public void Release()
    {
        Input.Feed(false, _stick is null ? Vector2.Zero : Centre());
        _pressed = false;
    }

    private void Steer(Vector2 direction)
    {
        var centre = Centre();
        if (!_pressed)
        {
            // The press lands on the stick's middle; the drag starts on the next frame.
            Input.Feed(true, centre);
            _pressed = true;
            return;
        }
        Input.Feed(true, centre + direction * Reach() * 0.9f);
    }

    private Vector2 Centre() => (_stick!.Background ?? _stick.GetComponent<RectTransform>())!.GetScreenRect().Center;

    private float Reach() => (_stick!.Background ?? _stick.GetComponent<RectTransform>())!.GetScreenRect().width * 0.5f;

    private Vector3 ChooseGoal(Vector3 here)
    {
        var squad = _player.squadPlayer!;
        var free = squad._pointsWay.Length - squad.Units.Count;

        // A stray close by is always worth the detour while there is room.
        var stray = Nearest(here, Strays());
        if (free > 0 && stray is { } near && Vector3.Distance(here, near) < 4f) return Head("stray nearby", near);

        foreach (var member in squad.Units)
        {
            if (member.GetCurrentRequirement() is not { } need) continue;
            var build = _builds.FirstOrDefault(b => b.buildingSettings?.typeBuild == need.typeBuild);
            if (build is null || build.CurrentSize >= build.Level + 3) continue;
            if (build.isGiveMoneyEnterBuild && _data.CountDollar < 50)
            {
                if (Nearest(here, Bills()) is { } bill) return Head("bill to pay " + need.typeBuild, bill);
                continue;
            }
            return Head(need.typeBuild.ToString(), build.settingsUpgrade!._zoneEnter!.Position);
        }

        if (free > 0 && stray is { } far) return Head("stray", far);
        if (Nearest(here, Bills()) is { } spare && _data.CountDollar < 500) return Head("spare bill", spare);
        var hospital = _builds.First(b => b.buildingSettings?.typeBuild == RequirementTypeBuild.Maternity);
        return Head("waiting at the hospital", hospital.settingsUpgrade!._zoneEnter!.Position);
    }

    private Vector3 Head(string goal, Vector3 at)
    {
        Goal = goal;
        return at;
    }

    private static IEnumerable<Vector3> Strays()
        => EngineObject.FindObjectsByType<Unit>().Where(u => u.CurrentUnitState == UnitState.Homeless).Select(u => u.Transform.Position);

    private static IEnumerable<Vector3> Bills()
        => EngineObject.FindObjectsByType<QVDollarObject>().Where(d => d.GameObject.Tag == "Coin").Select(d => d.Transform.Position);

    private static Vector3? Nearest(Vector3 from, IEnumerable<Vector3> points)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var p in points)
        {
            var d = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(p.X, p.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
