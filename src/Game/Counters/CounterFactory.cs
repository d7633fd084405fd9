using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>Builds the level's money and pet counters: chips of the counter strip beside the cat and dog targets, with the bill and paw icons of the completion window.</summary>
internal static class CounterFactory
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Create(Transform canvas, QVGameData gameData)
    {
        Card("CounterDollar", canvas, gameData, HudStrip.Money, 44, ScreenIcons.Bill(), TypeUpdateValue.CountDollar, TypeShowUiInt.WithConversion, " $");
        Card("CounterPets", canvas, gameData, HudStrip.Squad, 38, ScreenIcons.Paw(), TypeUpdateValue.CountPets, TypeShowUiInt.WithoutConversion, " in squad");
    }

    private static QVShowUiInt Card(string name, Transform canvas, QVGameData gameData, (float X, float Width) place, int fontSize, Sprite icon,
        TypeUpdateValue kind, TypeShowUiInt format, string suffix)
    {
        var card = HudStrip.CreateChip(name, canvas, place, icon);
        var (centre, size) = HudStrip.TextArea(place);
        var text = SceneKit.Label("Count", card.Transform, Middle, centre, size, "0" + suffix, fontSize, GameColors.Ink);
        text.BestFit = true;
        var counter = card.GameObject.AddComponent<QVShowUiInt>();
        counter._gameData = gameData;
        counter._text = text;
        counter._typeUpdateValue = kind;
        counter._showUiInt = format;
        counter._suffix = suffix;
        return counter;
    }
}
