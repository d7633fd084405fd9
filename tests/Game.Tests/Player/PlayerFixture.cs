/*
 * Builds a player with its canvas and game data for the tests, and exposes the components they
 * read. A TestHost must be booted first, and Press and Release each feed the pointer and then run
 * one frame, so the stick has seen the input when they return.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game.Tests.Player;

/// <summary>The real player on a phone-sized screen, with its stick driven through the pointer snapshot.</summary>
internal sealed class PlayerFixture
{
    public readonly QVGameData Data = DataAsset.Create<QVGameData>();
    public readonly QVPlayerController Controller;

    public PlayerFixture(Vector3? at = null)
    {
        Screen.Width = 720;
        Screen.Height = 1280;
        var canvas = SceneKit.ScreenCanvas("Canvas");
        Controller = PlayerFactory.Create(at ?? new Vector3(0f, 0.5f, 0f), Data, canvas.Transform);
    }

    public QVPlayerMove Move => Controller.GetComponent<QVPlayerMove>()!;

    public Rigidbody Body => Controller.GetComponent<Rigidbody>()!;

    public OnScreenStick Stick => Move._stick!;

    public QVSquadPlayer Squad => Controller.squadPlayer!;

    public Kivo.Engine.Animator Animator => Controller.GetComponent<QVPlayerAnimations>()!._animator!;

    /// <summary>The stick's centre in screen pixels plus a deflection in stick radii.</summary>
    public Vector2 StickPoint(float x, float y)
    {
        var rect = Stick.Background!.GetScreenRect();
        return rect.Center + new Vector2(x, y) * (rect.width / 2f);
    }

    public void Press(HeadlessHost host, float x, float y)
    {
        Input.Feed(true, StickPoint(x, y));
        host.Step();
    }

    public void Release(HeadlessHost host)
    {
        // The pointer stays where it was and only the pressed flag changes, so a release does not
        // also count as a drag.
        Input.Feed(false, Input.PointerPosition);
        host.Step();
    }
}
