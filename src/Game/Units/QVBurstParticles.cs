using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A burst of sparks: every time the object is switched on, its children fly out from its centre, shrink
/// and vanish. Switching it off and on again restarts the burst.
/// </summary>
public sealed class QVBurstParticles : Behaviour
{
    public float _duration = 0.9f;

    public float _reach = 1.2f;

    [NonSerialized] private float _elapsed;
    [NonSerialized] private Vector3[] _directions = [];
    [NonSerialized] private Vector3[] _scales = [];

    protected override void OnEnable()
    {
        _elapsed = 0f;
        var children = Transform.Children;
        if (_directions.Length != children.Count)
        {
            _directions = new Vector3[children.Count];
            _scales = new Vector3[children.Count];
            for (var i = 0; i < children.Count; i++)
            {
                var start = children[i].LocalPosition;
                _directions[i] = start.LengthSquared() > 1e-6f ? Vector3.Normalize(start) : Vector3.UnitY;
                _scales[i] = children[i].LocalScale;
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
        var children = Transform.Children;
        for (var i = 0; i < children.Count && i < _directions.Length; i++)
        {
            var child = children[i];
            child.LocalPosition = _directions[i] * (_reach * (1f - (1f - t) * (1f - t)));
            child.LocalScale = _scales[i] * (1f - t);
            child.GameObject.SetActive(t < 1f);
        }
    }
}
