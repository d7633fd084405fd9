/*
 * Keeps enabled renderers in a table and rebuilds the render list from it each time OnRender runs,
 * cameras before shapes. Each renderer holds its row number in RenderSlot and passes it back to
 * report changes, so slot and table must stay in step. Screen captures wait in a queue until
 * OnEndOfFrame.
 */
namespace Kivo.Engine;

/// <summary>
/// Fills the <see cref="RenderList"/> in the render phase from the enabled cameras and renderers, and
/// serves screen captures at the end of the frame.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly RendererTable _renderers = new();
    private readonly List<Action<Texture2D>> _captures = new();
    private readonly List<Action<Texture2D>> _capturesNow = new();

    public RenderList List { get; } = new();

    public override int Order => 200;

    internal void Register(Renderer renderer)
    {
        // A slot of 0 or more means already listed; adding again would give the renderer a second
        // row.
        if (renderer.RenderSlot >= 0) return;
        renderer.RenderSlot = _renderers.Add(renderer);
        renderer.RenderedBy = this;
    }

    internal void Unregister(Renderer renderer)
    {
        var slot = renderer.RenderSlot;
        // A slot only has meaning in the table that issued it, so another system's renderer must
        // not remove a row here.
        if (slot < 0 || !ReferenceEquals(renderer.RenderedBy, this)) return;
        // The table fills the hole with its last row: with rows 0 to 4, removing 1 moves row 4
        // there, and that renderer must learn its new slot.
        if (_renderers.Remove(slot) is { } moved) moved.RenderSlot = slot;
        renderer.RenderSlot = -1;
        renderer.RenderedBy = null;
    }

    internal void ShapesChanged(int slot) => _renderers.ShapesChanged(slot);

    internal void LookChanged(int slot) => _renderers.LookChanged(slot);

    internal bool IsVisible(int slot) => _renderers.IsVisible(slot);

    internal void RequestCapture(Action<Texture2D> callback) => _captures.Add(callback);

    protected internal override void OnRender()
    {
        List.Clear();
        // By index: a foreach over the read-only list interface boxes its enumerator every frame.
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var t = camera.Transform;
            // Cameras go in before Fill because shapes are culled against the views already added.
            List.AddCamera(new CameraView
            {
                Position = t.Position,
                Rotation = t.Rotation,
                FieldOfView = camera.FieldOfView,
                NearClip = camera.NearClipPlane,
                FarClip = camera.FarClipPlane,
                Orthographic = camera.Orthographic,
                OrthographicSize = camera.OrthographicSize,
                Aspect = camera.Aspect,
                Background = camera.BackgroundColor,
                ClearFlags = camera.ClearFlags,
                Target = camera.TargetTexture,
            });
        }
        if (!RenderSettings.DrawShapes) return;
        _renderers.Fill(List, World.HierarchyVersion);
    }

    protected internal override void OnEndOfFrame()
    {
        if (_captures.Count == 0) return;
        // Moved to a second list first, so a callback that requests another capture does not
        // change the list being looped over; that request waits for the next end of frame.
        _capturesNow.AddRange(_captures);
        _captures.Clear();
        foreach (var callback in _capturesNow)
        {
            var texture = ScreenCapture.CaptureScreenshotAsTexture();
            Guard.Run(() => callback(texture));
        }
        _capturesNow.Clear();
    }

    protected internal override void OnShutdown()
    {
        // Also resets each listed renderer's slot and owner, so a later OnDisable finds nothing to
        // unregister.
        _renderers.Clear();
        _captures.Clear();
        List.Clear();
    }
}
