using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>
/// Places the level's buildings, one per row of <see cref="BuildingKinds"/>, with everything they need: settings,
/// level models, exit and way points, entry and upgrade zones with their points per level, the upgrade pad, panel,
/// name plate and signs, and the bindings (entry zone to hand-over and panel, upgrade zone to the pad, animals taken
/// in to the work or the sale, the level start to the hospital and the bank).
/// </summary>
public static class BuildingsFactory
{
    private static readonly Color EntryPad = new(1f, 1f, 1f, 0.55f);
    private static readonly Color UpgradePad = new(1f, 0.82f, 0.2f, 0.75f);
    private static readonly Color PriceColor = new(0.2f, 0.7f, 0.35f);
    /// <summary>
    /// Colours both the upgrade sign and the shop's "SELL!" text, so a change here shows in both
    /// places.
    /// </summary>
    private static readonly Color UpgradeColor = new(0.95f, 0.62f, 0.1f);

    /// <summary>The level's buildings in the catalogue's order; the shop and the bank hand out copies of <paramref name="bill"/>.</summary>
    public static IReadOnlyList<Build> CreateAll(QVGameData gameData, QVLevelManager levelManager, GameObject bill)
    {
        var rows = BuildingKinds.All;
        var builds = new Build[rows.Count];
        for (var i = 0; i < rows.Count; i++) builds[i] = Create(rows[i], rows[i].Position, gameData);

        for (var i = 0; i < rows.Count; i++) rows[i].Work(builds[i], levelManager, bill);
        return builds;
    }

    /// <summary>One building of <paramref name="kind"/> at <paramref name="position"/>, without its kind's work.</summary>
    public static Build Create(RequirementTypeBuild kind, Vector3 position, QVGameData gameData)
        => Create(BuildingKinds.Of(kind), position, gameData);

    /// <summary>
    /// The position is passed apart from the row, so the public overload can put a kind somewhere
    /// other than its catalogue place.
    /// </summary>
    private static Build Create(BuildingKind kind, Vector3 position, QVGameData gameData)
    {
        var root = new GameObject("Build" + kind.FileName);
        root.Transform.Position = position;
        // The panel comes first: the building looks for it the moment it is created.
        var ui = BuildingPanelFactory.CreatePanel(root.Transform, BuildingTuning.Capacity(BuildingTuning.DefaultMaxLevel));
        // The plate becomes a child of the panel, so it can only be made once the panel exists.
        BuildingPanelFactory.CreateNamePlate(ui, kind.Caption, kind.Roof);
        var build = root.AddComponent<Build>();
        // The panel is older than the Build component, so its own search for a parent building
        // cannot be relied on. Without this link ShowUI would add no icons and the upgrade count
        // would stay empty.
        ui._currentBuild = build;
        // Load falls back to built-in settings when the asset is missing or of another kind, so
        // the building still gets usable timings.
        build.buildingSettings = BuildingSettingsAssets.Load(kind.Kind);
        // A kind without a need has no icon, and the field stays null.
        build.iconsBuild = kind.Need is { } need ? UnitIcons.Get(need.Icon) : null;
        build.isGiveMoneyEnterBuild = kind.ChargesOnEntry;

        // Levels count from 0, so a top level of 3 takes four models.
        var levels = BuildingTuning.DefaultMaxLevel + 1;
        build._modelsLevel = new GameObject[levels];
        for (var level = 0; level < levels; level++)
        {
            build._modelsLevel[level] = BuildingModels.Create(kind, level, root.Transform);
            // Models for all levels are made up front and only level 0 starts active; the array
            // index is the level.
            build._modelsLevel[level].SetActive(level == 0);
        }
        // Measured from the widest plan, 4.2 at level 3, which gives -2.1. Points placed from it
        // stay outside the walls at every level and need not move on an upgrade.
        var front = -BuildingModels.MaxFootprint / 2f;
        build.wayPoints = [SceneKit.Point("WayPoint0", root.Transform, new Vector3(0f, 0f, front - 0.6f)), SceneKit.Point("WayPoint1", root.Transform, Vector3.Zero)];
        // One point per place at the top level: 3 + 3 = 6.
        build.pointExit = ExitPoints(root, BuildingTuning.Capacity(BuildingTuning.DefaultMaxLevel), front);

        // Must run before the entry zone is looked up below, since it sets settingsUpgrade and
        // _zoneEnter, which are read there without a null check.
        var pad = BuildZones(build, gameData);
        build.upgradeBuild = pad;
        build.feedbackUpgrade = BuildFeedback(root);
        var entry = build.settingsUpgrade!._zoneEnter!.GetComponent<BuildCollision>()!;
        entry.buildEventPlayer.handlePlayerEnterBuild.AddBound(build, nameof(Build.HandleEnterPlayer));
        entry.buildEventPlayer.handlePlayerExitBuild.AddBound(build, nameof(Build.HandleExitPlayer));
        entry.buildEventPlayer.handlePlayerEnterBuild.AddListener(_ => ui.ShowUI());
        entry.buildEventPlayer.handlePlayerExitBuild.AddListener(_ => ui.HideUI());

        // One sign object is shared by the building and its panel, so hiding it through either
        // hides it for both. As a child of the pad it moves along with the upgrade zone.
        var sign = BuildingPanelFactory.CreatePriceSign(pad.Transform, "UpgradeSign", new Vector3(0f, 0.05f, 0f), "UPGRADE", UpgradeColor, gameData).GameObject;
        build._buttonUpgrade = sign;
        ui._buttonUpgrade = sign;
        if (build.isGiveMoneyEnterBuild)
        {
            // The zone's scale of (2, 1, 3) turns the local z of -0.62 into 1.86 units in front of
            // its centre, just past the zone's edge at 1.5. The sign's own scale cancels the
            // stretch: 2 x 0.5 = 1 and 3 x 1/3 = 1.
            var price = BuildingPanelFactory.CreatePriceSign(build.settingsUpgrade._zoneEnter, "PriceSign", new Vector3(0f, 0.05f, -0.62f), "50$", PriceColor, gameData);
            // The entry zone is stretched per level; the sign keeps its own proportions.
            price.Transform.LocalScale = new Vector3(0.5f, 1f, 1f / 3f);
        }
        return build;
    }

    /// <summary>
    /// Creates both zones with their points per level, stores them in the building's settings and
    /// returns the upgrade pad. The entry zone's events are left for Create to bind.
    /// </summary>
    private static QVUpgradeBuild BuildZones(Build build, QVGameData gameData)
    {
        var root = build.GameObject;
        var levels = BuildingTuning.DefaultMaxLevel + 1;
        var enterPoints = new Transform[levels];
        var upgradePoints = new Transform[levels];
        for (var level = 0; level < levels; level++)
        {
            // Both zones move outwards as the plan grows. At level 0 half is 1.5, so the entry
            // point is at z = -3.5; at level 3 half is 2.1 and it is at -4.1. The upgrade zone is
            // 2 wide, so its inner edge stays 0.8 from the wall, just clear of the side wings that
            // stick out 0.7.
            var half = BuildingModels.Footprint(level) / 2f;
            enterPoints[level] = SceneKit.Point("PointZoneEnter" + level, root.Transform, new Vector3(0f, 0f, -half - 2f));
            upgradePoints[level] = SceneKit.Point("PointZoneUpgrade" + level, root.Transform, new Vector3(half + 1.8f, 0f, -half - 1.2f));
        }

        // The entry box has unit width and depth because EntryZoneScale stretches it to 2 by 3;
        // the upgrade box is not scaled and carries its real size.
        var enter = Zone(root, "ZoneEnter", new Vector3(1f, 2f, 1f), EntryPad);
        var upgrade = Zone(root, "ZoneUpgrade", new Vector3(2f, 2f, 2f), UpgradePad);
        var settings = root.AddComponent<QVSettingsUpgrade>();
        settings._zoneEnter = enter.Transform;
        settings._zoneUpgrade = upgrade.Transform;
        settings._pointZoneEnter = enterPoints;
        settings._pointZoneUpgrade = upgradePoints;
        build.settingsUpgrade = settings;
        // Comes after the zones and the points are assigned, so that the settings are complete
        // when the first level is applied.
        settings.SetLevel(0);

        var pad = upgrade.AddComponent<QVUpgradeBuild>();
        pad._gameData = gameData;
        pad._currentBuild = build;
        pad._maxLevel = BuildingTuning.DefaultMaxLevel;
        // Each pad gets its own copy, so changing one pad's costs cannot alter the shared table or
        // another pad. The table has one entry per level from 0 to 3, so a higher DefaultMaxLevel
        // needs a longer table.
        pad.upgradeBuild.costUpgrade = (int[])BuildingTuning.UpgradeCosts.Clone();
        var events = upgrade.GetComponent<BuildCollision>()!.buildEventPlayer;
        events.handlePlayerEnterBuild.AddBound(pad, nameof(QVUpgradeBuild.EnterPlayerBuild));
        events.handlePlayerExitBuild.AddBound(pad, nameof(QVUpgradeBuild.ExitPlayerBuild));
        return pad;
    }

    /// <summary>A trigger box with a flat coloured pad on the ground that shows where to stand.</summary>
    private static GameObject Zone(GameObject root, string name, Vector3 size, Color color)
    {
        var zone = new GameObject(name);
        zone.Transform.SetParent(root.Transform, false);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        // Raised by half its height, the box stands on the ground instead of being half sunk into
        // it.
        trigger.Center = new Vector3(0f, size.Y / 2f, 0f);
        zone.AddComponent<BuildCollision>();
        // At 95 % of the trigger's size, the visible pad ends just inside the area that reacts. As
        // a child of the zone it is stretched with it.
        SceneKit.Shape("Pad", PrimitiveType.Box, new Vector3(0f, 0.02f, 0f), new Vector3(size.X * 0.95f, 0.03f, size.Z * 0.95f), new Material(name, color), zone.Transform);
        return zone;
    }

    /// <summary>The new model grows from nothing while the old one shrinks to nothing.</summary>
    private static QVFeedbackUpgrade BuildFeedback(GameObject root)
    {
        // Each direction gets a child object holding its own feedback set and scale feedback, so
        // growing and shrinking can be played separately. Only the scale ranges are set here, not
        // the models to be scaled.
        var feedback = root.AddComponent<QVFeedbackUpgrade>();
        var up = SceneKit.Child("FeedbacksUp", root.Transform);
        feedback._feedbacksUp = up.AddComponent<FeedbackSet>();
        feedback._feedbacksScaleUp = up.AddComponent<ScaleFeedback>();
        feedback._feedbacksScaleUp.FromScale = Vector3.Zero;
        feedback._feedbacksScaleUp.ToScale = Vector3.One;
        var down = SceneKit.Child("FeedbacksDown", root.Transform);
        feedback._feedbacksDown = down.AddComponent<FeedbackSet>();
        feedback._feedbacksScaleDown = down.AddComponent<ScaleFeedback>();
        feedback._feedbacksScaleDown.FromScale = Vector3.One;
        feedback._feedbacksScaleDown.ToScale = Vector3.Zero;
        return feedback;
    }

    /// <summary>Places in two rows to the left of the entry, clear of the widest plan and of the zones.</summary>
    private static Transform[] ExitPoints(GameObject root, int count, float front)
    {
        // The remainder picks one of three columns and the whole division picks the row. With
        // front at -2.1, point 4 is in column 1 of row 1, at x = -2.6 and z = -3.9. The nearest
        // column, at x = -1.7, stays clear of the entry zone, which ends at x = -1.
        var points = new Transform[count];
        for (var i = 0; i < count; i++)
            points[i] = SceneKit.Point("PointExit" + i, root.Transform, new Vector3(-1.7f - (i % 3) * 0.9f, 0f, front - 0.8f - (i / 3) * 1f));
        return points;
    }

    /// <summary>The work queue of a food, fun or rest building, fed by the animals it takes in.</summary>
    internal static BuildWorking AddServiceWork(Build service)
    {
        var working = service.GameObject.AddComponent<BuildWorking>();
        working._currentBuild = service;
        service.buildEventUnitCollision.handleEnterUnitBuild.AddBound(working, nameof(BuildWorking.AddUnit));
        return working;
    }

    /// <summary>
    /// Fills the work with the Unit components of the cat and dog templates; a template without a
    /// Unit is skipped, so the list can be shorter than the kinds named here.
    /// </summary>
    internal static BuildHospitalWork AddHospitalWork(Build hospital)
    {
        var work = hospital.GameObject.AddComponent<BuildHospitalWork>();
        work._currentBuild = hospital;
        foreach (var kind in new[] { TypeAnimal.Cat, TypeAnimal.Dog })
            if (AnimalFactory.Template(kind).GetComponent<Unit>() is { } unit) work._unitsSpawn.Add(unit);
        work._requirements = RequirementAssets.LoadHospitalNeeds();
        work._requirementSell = RequirementAssets.LoadSell();
        return work;
    }

    internal static BuildShopWork AddShopWork(Build shop, GameObject bill)
    {
        var work = shop.GameObject.AddComponent<BuildShopWork>();
        work._currentBuild = shop;
        work._templateDollar = bill;
        // Uses the top level's height, 3.3 + 2.6 = 5.9, so the text clears the walls at every
        // level without being moved.
        var sign = SceneKit.WorldPanel("TextSell", shop.Transform, new Vector3(0f, BuildingModels.Height(BuildingTuning.DefaultMaxLevel) + 2.6f, 0f), new Vector2(300f, 90f));
        var text = SceneKit.Rect("Text", sign.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 90f)).GameObject.AddComponent<Text>();
        text.Value = "SELL!";
        text.FontSize = 72;
        text.Color = UpgradeColor;
        // Starts hidden; the shop's work holds the reference through which it can be shown.
        sign.SetActive(false);
        work.textSell = sign;
        shop.buildEventUnitCollision.handleEnterUnitBuild.AddBound(work, nameof(BuildShopWork.SellAnimal));
        return work;
    }

    internal static BuildBankWork AddBankWork(Build bank, GameObject bill)
    {
        var work = bank.GameObject.AddComponent<BuildBankWork>();
        work._currentBuild = bank;
        work._templateDollar = bill;
        work._directionImpulse = BuildingTuning.BankImpulse;
        // Lies 0.4 in front of the widest plan, at z = -2.5, so the point is outside the model's
        // solid box at every level. The impulse also points to -z, away from the wall.
        work._pointSpawnDollar = SceneKit.Point("PointSpawnDollar", bank.Transform, new Vector3(0f, 1.2f, -BuildingModels.MaxFootprint / 2f - 0.4f));
        return work;
    }
}
