/*
 * Each enable rewinds the clock and places the parts at the centre; Update then turns elapsed time
 * into a 0 to 1 fraction from which Place rebuilds every part's matrix. Place overwrites the poses
 * the directions and sizes were read from, so those arrays carry the model's shape between bursts.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A burst of sparks: every time the object is switched on, the parts of its model renderer fly out from its
/// centre, shrink and vanish. Switching it off and on again restarts the burst.
/// </summary>
public sealed class QVBurstParticles : Behaviour
{
    public float _duration = 0.9f;

    public float _reach = 1.2f;

    [NotCloned] private float _elapsed;
    [NotCloned] private ModelRenderer? _sparks;
    [NotCloned] private Vector3[] _directions = [];
    [NotCloned] private Vector3[] _sizes = [];

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (_sparks == null) _sparks = GetComponent<ModelRenderer>();
        if (_sparks == null) return;
        var parts = _sparks.Parts;
        // Measured before the first Place and kept on restart, since a finished burst leaves parts
        // at scale 0.
        if (_directions.Length != parts.Count)
        {
            _directions = new Vector3[parts.Count];
            _sizes = new Vector3[parts.Count];
            for (var i = 0; i < parts.Count; i++)
            {
                var m = parts[i].Local;
                var start = m.Translation;
                // A part at the centre has no direction to normalize, so it flies straight up.
                _directions[i] = start.LengthSquared() > 1e-6f ? Vector3.Normalize(start) : Vector3.UnitY;
                _sizes[i] = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
            }
        }
        Place(0f);
    }

    protected override void Update()
    {
        if (_elapsed > _duration) return;
        _elapsed += Time.DeltaTime;
        Place(MathUtil.Clamp01(_elapsed / _duration));
    }

    private void Place(float t)
    {
        if (_sparks == null) return;
        var parts = _sparks.Parts;
        for (var i = 0; i < parts.Count && i < _directions.Length; i++)
        {
            var part = parts[i];
            // Fast start, slow end: at t = 0.5 a part is 0.75 of the reach out, at half size.
            part.Local = Transform.LocalMatrix(_directions[i] * (_reach * (1f - (1f - t) * (1f - t))), Quaternion.Identity, _sizes[i] * (1f - t));
            parts[i] = part;
        }
        _sparks.Enabled = t < 1f;
    }
}
