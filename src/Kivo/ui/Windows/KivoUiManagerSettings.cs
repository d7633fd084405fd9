using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// The window manager's data, loaded by name ("KivoUiManagerSettings") from resources: the main canvas
/// template, the window groups in the order they are built and searched, and the interface font.
/// Its review operations are button targets of the review window.
/// </summary>
public sealed class KivoUiManagerSettings : DataAsset
{
    public const string ResourceName = "KivoUiManagerSettings";

    [JsonConverter(typeof(ResourceReferenceConverter<GameObject>))] public GameObject? mainCanvas;

    [JsonConverter(typeof(ResourceReferenceListConverter<KivoUiWindowGroup>))] public List<KivoUiWindowGroup?> windowGroups = new();

    [JsonConverter(typeof(ResourceReferenceConverter<Font>))] public Font? fontAsset;

    public void OpenReview() => KivoReview.ShowReview();

    public void ResultReview(int result) => KivoReview.ResultRating(result);

    /// <summary>A hand-edited file may say null for the list; an empty one keeps every reader simple.</summary>
    public override void OnLoaded() => windowGroups ??= new List<KivoUiWindowGroup?>();
}
