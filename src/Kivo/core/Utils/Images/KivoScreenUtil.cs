using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Screenshots of the whole screen or of one camera, handed to a callback and never stored.</summary>
public static class KivoScreenUtil
{
    public static void TakeScreenshot(Action<Texture2D> callback) => TakeScreenshot(0, callback);

    /// <summary>Captures at the end of this frame; with <paramref name="maxSize"/> above 0 the longer side is cut down to it.</summary>
    public static void TakeScreenshot(int maxSize, Action<Texture2D> callback) =>
        KivoRoutine.Start(TakeScreenshotRoutine(maxSize, callback));

    /// <summary>Captures what the camera sees at the screen's present size, after this frame's updates.</summary>
    public static void TakeScreenshot(Camera camera, Action<Texture2D> callback)
    {
        var shot = new GameObject("YbScreenshot").AddComponent<CameraScreenshot>();
        shot.m_camera = camera;
        shot.m_callback = callback;
        shot.resWidth = Screen.Width;
        shot.resHeight = Screen.Height;
    }

    public static IEnumerator TakeScreenshotRoutine(int maxSize, Action<Texture2D> callback)
    {
        yield return WaitForEndOfFrame.Instance;

        var w = Screen.Width;
        var h = Screen.Height;
        var texture = new Texture2D(w, h, TextureFormat.RGB24, false);
        texture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        texture.Apply();

        var longer = Math.Max(w, h);
        if (maxSize > 0 && maxSize < longer)
        {
            var full = texture;
            texture = KivoIconManager.ResizeTexture(full, KivoIconManager.ImageFilterMode.Nearest, maxSize / (float)longer);
            // Nobody else holds the full-size capture; releasing it keeps repeated screenshots from piling up.
            EngineObject.DestroyImmediate(full);
        }
        callback(texture);
    }

    /// <summary>Renders its camera once into a texture after the frame's updates, hands it over and removes itself.</summary>
    public sealed class CameraScreenshot : Behaviour
    {
        public Action<Texture2D>? m_callback;
        public Camera? m_camera;
        public int resHeight;
        public int resWidth;

        [NotCloned]
        private bool _taken;

        protected override void LateUpdate()
        {
            if (_taken) return;
            _taken = true;
            try
            {
                var texture = Capture(m_camera!);
                m_callback!(texture);
            }
            finally
            {
                Destroy(GameObject);
            }
        }

        private Texture2D Capture(Camera camera)
        {
            var target = new RenderTexture(resWidth, resHeight, 24);
            camera.TargetTexture = target;
            var texture = new Texture2D(resWidth, resHeight, TextureFormat.RGB24, false);

            camera.Render();
            RenderTexture.Active = target;
            texture.ReadPixels(new Rect(0, 0, resWidth, resHeight), 0, 0);
            texture.Apply();

            camera.TargetTexture = null;
            RenderTexture.Active = null;
            DestroyImmediate(target);
            return texture;
        }
    }
}
