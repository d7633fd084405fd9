using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Builds the level's money and pet counters: small cards under the cat and dog targets, with the bill and paw icons of the completion window.</summary>
internal static class CounterFactory
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Create(Transform canvas, QVGameData gameData)
    {
        Card("CounterDollar", canvas, gameData, -190f, ScreenIcons.Bill(), TypeUpdateValue.CountDollar, TypeShowUiInt.WithConversion, " $");
        Card("CounterPets", canvas, gameData, 190f, ScreenIcons.Paw(), TypeUpdateValue.CountPets, TypeShowUiInt.WithoutConversion, " in squad");
    }

    private static QVShowUiInt Card(string name, Transform canvas, QVGameData gameData, float x, Sprite icon,
        TypeUpdateValue kind, TypeShowUiInt format, string suffix)
    {
        var card = SceneKit.Image(name, canvas, Top, new Vector2(x, -255f), new Vector2(340f, 90f), GameColors.CounterBack);
        SceneKit.Image("Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(72f, 72f), Color.White).Sprite = icon;
        var text = SceneKit.Label("Count", card.Transform, Middle, new Vector2(40f, 0f), new Vector2(250f, 80f), "0" + suffix, 44, GameColors.Ink);
        var counter = card.GameObject.AddComponent<QVShowUiInt>();
        counter._gameData = gameData;
        counter._text = text;
        counter._typeUpdateValue = kind;
        counter._showUiInt = format;
        counter._suffix = suffix;
        return counter;
    }
}
