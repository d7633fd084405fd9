/*
 * Checks that QVLockAtCamera turns its object's forward axis towards the camera on every step
 * without rolling it. The camera needs the MainCamera tag and is placed before the label is
 * created.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.Tests.Markers;

public class QVLockAtCameraTests
{
    [Fact]
    public void A_label_keeps_facing_the_camera_as_the_camera_moves_and_stays_upright()
    {
        using var host = TestHost.Create().BootEmpty();
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -8f);
        var label = new GameObject("Label");
        label.Transform.Position = new Vector3(3f, 1f, 4f);
        label.AddComponent<QVLockAtCamera>();

        // The second position lies on the other side of the label, so a rotation set only once
        // would fail there.
        foreach (var at in new[] { new Vector3(0f, 10f, -8f), new Vector3(12f, 6f, 20f) })
        {
            camera.Transform.Position = at;
            host.Step();
            var toward = Vector3.Normalize(at - label.Transform.Position);
            // A dot product above 0.999 allows an error of about 2.5 degrees.
            Assert.True(Vector3.Dot(label.Transform.Forward, toward) > 0.999f, $"forward {label.Transform.Forward}, camera at {at}");
            // A level right axis means no roll; the label may still tilt up or down.
            Assert.Equal(0f, label.Transform.Right.Y, 4);
        }
    }
}
