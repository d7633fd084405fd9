/*
 * Boots the real level and measures the name plates and the animal places of its buildings. The
 * first test takes one building through all its levels and compares screen rectangles, so it needs
 * a frame after each change of level. The second reads the panel right after a level is set, with
 * no frame between, which shows that the panel follows the level at once.
 */
using Kivo.Engine;

namespace Kivo.Game.Tests.Buildings;

/// <summary>Every building names its kind on a plate over its panel, and the panel shows all the level's places without a visit.</summary>
public class BuildingSignTests
{
    private static HeadlessHost BootLevel()
    {
        var host = TestHost.Create().Boot(GameTuning.LevelSceneName, typeof(LevelScene).Assembly);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Single throws when the level holds no building of the kind or more than one, so a wrong
    /// level fails here rather than on a later assert.
    /// </summary>
    private static Build Of(RequirementTypeBuild kind) => EngineObject.FindObjectsByType<Build>().Single(b => b.TypeBuild == kind);

    private static Image Plate(Build build) => build.buildUi!.Transform.Children.Single(c => c.Name == "NamePlate").GameObject.GetComponent<Image>()!;

    [Theory]
    [InlineData(RequirementTypeBuild.Maternity, "HOSPITAL")]
    [InlineData(RequirementTypeBuild.Food, "FOOD")]
    [InlineData(RequirementTypeBuild.Fun, "FUN")]
    [InlineData(RequirementTypeBuild.Rest, "REST")]
    [InlineData(RequirementTypeBuild.Shop, "SHOP")]
    [InlineData(RequirementTypeBuild.Bank, "BANK")]
    public void Each_building_names_its_kind_on_a_plate_clear_of_its_panel_and_signs_at_every_level(RequirementTypeBuild kind, string caption)
    {
        using var host = BootLevel();
        var build = Of(kind);
        var plate = Plate(build);
        Assert.Equal(caption, plate.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(BuildingKinds.Of(kind).Roof, plate.Color);

        var panel = build.buildUi!;
        var panelCanvas = panel.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, panelCanvas.RenderMode);
        // MaxLevel is itself a level, so the loop includes it.
        for (var level = 0; level <= build.MaxLevel; level++)
        {
            build.SetLoadLevel(level);
            // Lets a frame pass at the new level before the rectangles are read.
            host.Step();
            var at = plate.RectTransform.GetScreenRect();
            Assert.True(at.width > 0f && at.height > 0f, $"level {level}: plate {at}");
            var back = panel.Transform.Children.Single(c => c.Name == "Back").GameObject.GetComponent<Image>()!;
            Assert.False(at.Overlaps(back.RectTransform.GetScreenRect()), $"level {level}: plate {at} covers the panel");
            foreach (var sign in build.GetComponentsInChildren<Canvas>())
            {
                // The plate is a child of the panel's canvas and would overlap itself, so this
                // canvas is left to the check of Back above.
                if (sign == panelCanvas) continue;
                foreach (var part in sign.GetComponentsInChildren<Image>())
                    Assert.False(at.Overlaps(part.RectTransform.GetScreenRect()), $"level {level}: plate {at} covers {sign.GameObject.Name}");
            }
        }
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(2, 7f)]
    public void The_panel_shows_every_place_of_a_stored_level_and_grows_with_an_upgrade_before_the_player_comes(int stored, float height)
    {
        using var host = BootLevel();
        // A loop of its own, so that all buildings are seen at their starting capacity before the
        // next loop changes any of them.
        foreach (var build in EngineObject.FindObjectsByType<Build>())
            Assert.Equal(BuildingTuning.BaseCapacity, build.buildUi!._iconAnimals.Count(i => i != null));
        foreach (var build in EngineObject.FindObjectsByType<Build>())
        {
            build.SetLoadLevel(stored);
            var ui = build.buildUi!;
            Assert.Equal(stored + BuildingTuning.BaseCapacity, ui._iconAnimals.Count(i => i != null));
            Assert.Equal(height, ui.Transform.LocalPosition.Y, 4);

            // The property is the upgrade path, unlike SetLoadLevel above: one level more must add
            // exactly one place, and with no visitors a free one must be found.
            build.Level = stored + 1;
            Assert.Equal(stored + 1 + BuildingTuning.BaseCapacity, ui._iconAnimals.Count(i => i != null));
            Assert.NotNull(ui.GetFreeIcon());
        }
    }
}
