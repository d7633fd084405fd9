using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Plays a low-poly model's animations from its animator: the legs swing and the body bobs while "Run" is
/// set, the model hops and spins while "Dance" is set, and it pops up in size at each "GrowingUp".
/// </summary>
public sealed class QVModelMotion : Behaviour
{
    private const float StridesPerSecond = 2.2f;
    private const float LegSwingDegrees = 35f;
    private const float BobHeight = 0.06f;
    private const float PopSeconds = 0.6f;

    public Kivo.Engine.Animator? _animator;

    /// <summary>Legs in pairs that swing against each other: even ones forward while odd ones go back.</summary>
    public Transform[] _legs = [];

    /// <summary>
    /// Legs drawn as the first parts of one renderer rather than as objects of their own, swinging in pairs as
    /// <see cref="_legs"/> do: the renderer, and the hip each part swings about, in the renderer's own space.
    /// A leg needs no transform of its own, so a walking animal has four objects fewer to move and draw.
    /// </summary>
    public ModelRenderer? _legParts;

    public Vector3[] _legHips = [];

    /// <summary>The part that bobs, hops and spins (the model's body).</summary>
    public Transform? _body;

    [NotCloned] private Quaternion[] _legRest = [];
    // Each leg part's pose about its own hip, read from the parts at the start.
    [NotCloned] private Matrix4x4[] _legPartRest = [];
    [NotCloned] private Vector3 _bodyRest;
    [NotCloned] private Quaternion _bodyRestRotation = Quaternion.Identity;
    [NotCloned] private Vector3 _bodyRestScale = Vector3.One;
    [NotCloned] private float _phase;
    [NotCloned] private float _pop = -1f;

    // The animator's flags as last read: they change a few times in an animal's life, not every frame, and the
    // animator says when, so a standing animal's frame does not visit it.
    [NotCloned] private Kivo.Engine.Animator? _heard;
    [NotCloned] private bool _flagsStale = true;
    [NotCloned] private bool _run;
    [NotCloned] private bool _dance;

    /// <summary>True once the rest pose is written while nothing plays; a model standing still costs nothing then.</summary>
    [NotCloned] private bool _atRest;

    /// <summary>What draws the body, if anything: while a run is out of every camera's view it is not bobbed.</summary>
    [NotCloned] private Renderer? _bodyLook;

    protected override void Start()
    {
        _legRest = new Quaternion[_legs.Length];
        for (var i = 0; i < _legs.Length; i++) _legRest[i] = _legs[i] != null ? _legs[i].LocalRotation : Quaternion.Identity;
        if (_legParts != null)
        {
            var count = Math.Min(_legHips.Length, _legParts.Parts.Count);
            _legPartRest = new Matrix4x4[count];
            for (var i = 0; i < count; i++)
            {
                var rest = _legParts.Parts[i].Local;
                rest.Translation -= _legHips[i];
                _legPartRest[i] = rest;
            }
        }
        if (_body == null) return;
        _bodyLook = _body.GetComponent<Renderer>();
        _bodyRest = _body.LocalPosition;
        _bodyRestRotation = _body.LocalRotation;
        _bodyRestScale = _body.LocalScale;
    }

    protected override void Update()
    {
        if (_animator is null) return;
        if (!ReferenceEquals(_animator, _heard)) Listen(_animator);
        if (_flagsStale)
        {
            _flagsStale = false;
            _run = _animator.GetBool("Run");
            _dance = _animator.GetBool("Dance");
            if (_animator.ConsumeTrigger("GrowingUp")) _pop = 0f;
        }
        var run = _run;
        var dance = _dance;
        if (_atRest && !run && !dance && _pop < 0f) return;
        _atRest = false;
        var dt = Time.DeltaTime;
        _phase = run || dance ? _phase + dt * StridesPerSecond * MathF.Tau : 0f;

        var swing = run ? MathF.Sin(_phase) * LegSwingDegrees : 0f;
        var forward = MathUtil.FromEuler(swing, 0f, 0f);
        var back = MathUtil.FromEuler(-swing, 0f, 0f);
        for (var i = 0; i < _legs.Length; i++)
            if (_legs[i] != null) _legs[i].LocalRotation = _legRest[i] * (i % 2 == 0 ? forward : back);
        // A run nobody sees (most of a big crowd stands outside the view) is not posed; the first frame back in
        // view poses it again. Stopping always writes the rest pose, seen or not, as nothing poses it later.
        if (!run || Seen(_legParts)) SwingLegParts(forward, back);

        if (_body == null) return;
        if (run && !dance && _pop < 0f && !Seen(_bodyLook)) return;
        var lift = run ? MathF.Abs(MathF.Sin(_phase)) * BobHeight : dance ? MathF.Abs(MathF.Sin(_phase * 0.5f)) * BobHeight * 5f : 0f;
        _body.LocalPosition = _bodyRest + new Vector3(0f, lift, 0f);
        _body.LocalRotation = dance ? _bodyRestRotation * MathUtil.FromEuler(0f, _phase * 40f % 360f, 0f) : _bodyRestRotation;
        var grow = 1f;
        if (_pop >= 0f)
        {
            _pop += dt;
            grow = _pop < PopSeconds ? 1f + 0.35f * MathF.Sin(_pop / PopSeconds * MathF.PI) : 1f;
            if (_pop >= PopSeconds) _pop = -1f;
        }
        _body.LocalScale = _bodyRestScale * grow;
        _atRest = !run && !dance && _pop < 0f;
    }

    private void Listen(Kivo.Engine.Animator animator)
    {
        if (_heard is not null) _heard.ParameterChanged -= OnParameterChanged;
        _heard = animator;
        animator.ParameterChanged += OnParameterChanged;
        _flagsStale = true;
    }

    private void OnParameterChanged(string _) => _flagsStale = true;

    /// <summary>Whether a renderer was in the last frame's render list; what has none is always posed.</summary>
    private static bool Seen(Renderer? look) => look is null || look.IsVisible;

    private void SwingLegParts(Quaternion forward, Quaternion back)
    {
        if (_legParts == null || _legParts.Parts.Count < _legPartRest.Length) return;
        var parts = _legParts.Parts;
        for (var i = 0; i < _legPartRest.Length; i++)
        {
            var part = parts[i];
            var pose = _legPartRest[i] * Transform.LocalMatrix(_legHips[i], i % 2 == 0 ? forward : back, Vector3.One);
            // As with a transform, writing the pose a leg already has changes nothing the renderer must redo.
            if (pose == part.Local) continue;
            part.Local = pose;
            parts[i] = part;
        }
    }
}
