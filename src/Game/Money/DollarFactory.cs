using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The bill template (a green note with a darker band: a falling body that rests on the ground, tagged "Coin"
/// for the player's trigger) and the floating "+50$" text template, rimmed so it reads on any ground.
/// </summary>
public static class DollarFactory
{
    public const string BillTemplateName = "Templates/Dollar";
    public const string TextTemplateName = "Templates/DollarText";

    public static readonly Vector3 BillSize = new(0.5f, 0.06f, 0.28f);

    private static readonly Color Note = new(0.36f, 0.74f, 0.34f);
    private static readonly Color Band = new(0.2f, 0.5f, 0.22f);
    private static readonly Color TextColor = new(0.45f, 0.95f, 0.4f);
    private static readonly Color TextRim = new(0.06f, 0.22f, 0.08f);

    public static GameObject BillTemplate() => Registered(BillTemplateName, CreateBillTemplate);

    public static GameObject TextTemplate() => Registered(TextTemplateName, CreateTextTemplate);

    public static GameObject CreateBillTemplate()
    {
        var root = GameObject.CreateTemplate("Dollar");
        // QVPlayerCollider reports a pickup only when this tag and a QVDollarObject are on the
        // same object.
        root.Tag = "Coin";
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        body.Drag = 0.5f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = BillSize;
        // Raised by half the height, 0.06 / 2 = 0.03, so the box spans y 0 to 0.06 and the root's
        // origin lies on the bill's underside.
        collider.Center = new Vector3(0f, BillSize.Y / 2f, 0f);
        var bill = root.AddComponent<QVDollarObject>();
        // SetTarget stops physics through these two references and skips whichever is null.
        bill._rb = body;
        bill._collider = collider;
        var model = GameObject.CreateTemplate("Model");
        model.Transform.SetParent(root.Transform, false);
        new ModelBuilder(model)
            .Box(new Vector3(0f, BillSize.Y / 2f, 0f), BillSize, Note)
            .Box(new Vector3(0f, BillSize.Y + 0.005f, 0f), new Vector3(0.12f, 0.01f, BillSize.Z * 0.98f), Band);
        return root;
    }

    public static GameObject CreateTextTemplate()
    {
        var root = GameObject.CreateTemplate("DollarText");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(240f, 80f);
        // Starts at the stack's point and reads to its right, clear of the player beside it.
        rect.Pivot = new Vector2(0f, 0.5f);
        var text = root.AddComponent<Text>();
        text.FontSize = 56;
        text.Color = TextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        // A dark rim reads on the grass, the sand and the pads alike.
        text.OutlineWidth = 5f;
        text.OutlineColor = TextRim;
        text.Value = "";
        root.AddComponent<QVShowText>()._text = text;
        return root;
    }

    private static GameObject Registered(string name, Func<GameObject> create)
    {
        // A registered name that loads as null falls through and is built and registered again.
        if (Resources.IsRegistered(name) && Resources.Load<GameObject>(name) is { } found) return found;
        var template = create();
        Resources.Register(name, template);
        return template;
    }
}
