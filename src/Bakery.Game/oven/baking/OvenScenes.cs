namespace Bakery.Game;

public static partial class BakeryGame
{
    static partial void AddOvens(SceneCatalog scenes) => OvenScenes.AddTo(scenes);
}

public static class OvenScenes
{
    // The cabinet's drawing darkens a tint a little, so these are lighter than the hues that they stand for.
    static readonly Color Mint = Color.Hex(0x56E8D4), Rose = Color.Hex(0xFF9CC6), Sky = Color.Hex(0x6CCBFF);
    static readonly Color Lemon = Color.Hex(0xFFDC55), Lilac = Color.Hex(0xC29CFF);

    static readonly Shelf LowShelf = new((0.34f, -1.54f), 0.6f), TopShelf = new((0, 2.03f), 0.7f);

    /// <summary>Each oven of one tin: where its tin settles, in the oven's space, and where a spoilt cake is set down.</summary>
    internal static readonly IReadOnlyDictionary<string, (Shelf Shelf, Vec2 Spoilt)> OneTinOvens = new Dictionary<string, (Shelf, Vec2)>
    {
        ["CakeMaking"] = (new((-0.5f, -0.5f), 0.6f), (1.57f, -7)),
        ["CakeMaking2"] = (new((0.4f, -0.3f), 0.5f), (1.57f, -5.88f)),
        ["CakeMaking3"] = (new((-0.1f, -0.5f), 0.6f), (1.57f, -6)),
        ["CakeMaking5"] = (new((0, -0.5f), 0.6f), (1.57f, -7)),
    };

    /// <summary>
    /// Where each timer oven settles a tin, by the count of tins as it goes in; an oven of one tin has its one place for any count.
    /// The portrait's and the make-up box's ovens bake one tin, so no tin of theirs takes their second place.
    /// </summary>
    internal static Shelf[] PlacesOf(string oven) => oven switch
    {
        "CakeMaking4" => [TopShelf, LowShelf],
        "CakeMakingL2" or "Level6Oven" => [LowShelf, new((0.21f, 2.03f), 0.7f)],
        // The four places are filled from the lower cavity up, not from the upper one down: a tin is carried up from the counter and
        // touches the lower cavity first, and a tin that an empty lower cavity refused stalled a child.
        // The upper pair stands as the lower one does, each tin over the one below it and at its size, on its rack: the larger right
        // tin, further in, stood over the left one's rim, and the tin put in last was drawn half behind it.
        "CakeMakingL3" =>
        [
            new((1.14f, -2.24f), 0.4656912f), new((-1.19f, -2.26f), 0.4805191f), new((1.14f, 1.31f), 0.4656912f), new((-1.19f, 1.33f), 0.4805191f),
        ],
        _ => [OneTinOvens[oven].Shelf],
    };

    /// <summary>
    /// A tray stays as large as it was on the counter. Its rack lies low in the oven's space, so that the place where the baked
    /// tray is set down falls on the counter and not at the foot of the screen.
    /// </summary>
    // The tray is carried on to its rack rather than left where it touched the oven: a drop counts anywhere over the oven's picture,
    // and a tray left there could hang over the frame or the knob, outside the glass.
    static readonly Shelf TrayShelf = new((0, -1.4f), Tin.CounterScale / OvenProp.SingleScale);

    static readonly Vec2 SpoiltTray = (0, -7.3f);

    public static SceneCatalog AddTo(SceneCatalog scenes) => scenes
        .Add("CakeMaking", FruitCake)
        .Add("CakeMaking2", ForLevel2)
        .Add("CakeMaking3", ForLevel3)
        .Add("CakeMaking5", ForLevel5)
        .Add("CupCakeOvenWorking", Cupcakes)
        .Add("DonutsOvenWorking", Donuts)
        .Add("CakeMaking4", TwoTins)
        .Add("CakeMakingL2", PortraitCake)
        .Add("CakeMakingL3", FourTins)
        .Add("Level6Oven", MakeUpBox);

    static void FruitCake(Scene scene)
    {
        var (shelf, spoilt) = OneTinOvens[scene.Name];
        // Every single oven's door drops open below its window, the portrait's too: one swung aside was cut by the screen's edge.
        var stage = OneTinStage(scene, KitchenLook.Periwinkle, OvenProp.Single(Rose, Hinge.Below, shelf.Place));
        // The mint tin is the one always baked here; the others come beside it only for some cakes.
        Spoils(stage, () => Tin.Cake("cake", Mint));
        scene.Add("manager", new CakeMakingManager1(stage)
        {
            Shape1 = stage.Place(Tin.Cake("tin", Lilac)),
            Shape2 = stage.Place(Tin.Cake("tin", Sky)),
            Shape3 = stage.Place(Tin.Cake("tin", Mint)),
            Shelf = shelf,
            SpoiltPlace = spoilt,
        });
    }

    static void ForLevel2(Scene scene) => OneTin(scene, KitchenLook.Butter, Sky, Rose);

    static void ForLevel3(Scene scene) => OneTin(scene, KitchenLook.Sky, Rose, Mint);

    static void ForLevel5(Scene scene) => OneTin(scene, KitchenLook.Stars, Lemon, Sky);

    static void Cupcakes(Scene scene)
    {
        Color[] cases = [Lilac, Lemon, Rose, Sky, Mint];
        OneTray(scene, KitchenLook.Pink, Mint, name => Tin.Cupcakes(name, cases), FinishedTreats.Cupcakes(OvenTrip.Batter, cases));
    }

    // The doughnuts bake on one tray, which is also the second tin that slides in here: a second tray would stand empty on the counter
    // once the bowl had gone, asking to be filled.
    static void Donuts(Scene scene) =>
        OneTray(scene, KitchenLook.Mint, Lilac, Tin.Donuts, FinishedTreats.Donuts(OvenTrip.Batter), secondTin: true);

    // The doll's apricot kitchen would swallow the lemon oven, so hers is mint.
    static void TwoTins(Scene scene) => WithTimer(scene,
        OvenTrip.Sender switch { "level4" => KitchenLook.Pink, "Level5N" => Level5NScene.Look, _ => KitchenLook.Mint },
        OvenProp.Double(OvenTrip.Sender == "Level5N" ? Mint : Lemon, (0.17f, LowShelf.Place.Y)), () => OvenManager.Current.skip(),
        Tin.Cake, [Rose, Sky]);

    // The portrait is cut from a square sponge, so its batter bakes in the square tin.
    static void PortraitCake(Scene scene) => WithTimer(scene, Level2NScene.Look, OvenProp.Single(Mint, Hinge.Below, LowShelf.Place),
        CakeMakingManager4.LoadL2, Tin.SquareCake, [Lilac]);

    // The make-up box is a square case too, so it bakes in the square tin.
    static void MakeUpBox(Scene scene) => WithTimer(scene, Level6NScene.Look, OvenProp.Single(Rose, Hinge.Below, LowShelf.Place),
        CakeMakingManager4.LoadL6, Tin.SquareCake, [Mint]);

    static void FourTins(Scene scene) => WithTimer(scene, Prefs.GetInt("Level4") == 1 ? Level4NScene.Look : Level3NScene.Look,
        OvenProp.Double(Rose, (-0.08f, -2.08f)), CakeMakingManager4.Skip34, Tin.Cake, [Mint, Lemon, Sky, Lilac]);

    static OvenStage OneTinStage(Scene scene, KitchenLook kitchen, OvenProp oven) =>
        new(scene, kitchen, oven, retry: OvenManager.Replay, skip: () => OvenManager.Current.skip());

    static void OneTin(Scene scene, KitchenLook kitchen, Color paint, Color tin)
    {
        var (shelf, spoilt) = OneTinOvens[scene.Name];
        var stage = OneTinStage(scene, kitchen, OvenProp.Single(paint, Hinge.Below, shelf.Place));
        Spoils(stage, () => Tin.Cake("cake", tin));
        scene.Add("manager", new CakeMakingManager1(stage)
        {
            Shape3 = stage.Place(Tin.Cake("tin", tin)), Shelf = shelf, SpoiltPlace = spoilt,
        });
    }

    static void OneTray(Scene scene, KitchenLook kitchen, Color paint, Func<string, Tin> tray, Node treat, bool secondTin = false)
    {
        var oven = OvenProp.Single(paint, Hinge.Below, TrayShelf.Place, ajar: true);
        // Its skip serves the treat as a good bake does: the hand-back table would carry the child off from a snack oven to a doll's level.
        var stage = new OvenStage(scene, kitchen, oven, retry: OvenManager.Replay, skip: () => CakeMakingManager1.Instance.SkipToTreat());
        Spoils(stage, () => tray("cake"));
        var only = stage.Place(tray("tin"));
        scene.Add("manager", new CakeMakingManager1(stage)
        {
            Shape3 = only, Shape1 = secondTin ? only : null, Shelf = TrayShelf, PourLine = Sounds.Voice.Oven.FillTray,
            ShapeCounter = 1, FinishedTreat = stage.Canvas.Add(treat),
            // A spoilt tray comes out on to the mat, as a spoilt cake does: left in the oven, with the bowl gone, the failure stood
            // over an empty mat and looked unfinished.
            SpoiltPlace = SpoiltTray,
        });
    }

    /// <summary>A timer oven of the tins <paramref name="colours"/>, which take the places of the scene's name in their order.</summary>
    internal static void WithTimer(Scene scene, KitchenLook kitchen, OvenProp oven, Action skip, Func<string, Color, Tin> shape,
        Color[] colours, int bowlCount = 0)
    {
        var tins = colours.Zip(PlacesOf(scene.Name), (colour, shelf) => (Colour: colour, Shelf: shelf)).ToArray();
        var stage = new OvenStage(scene, kitchen, oven, retry: () => CakeMakingManager4.Instance.Replayyyy(), skip, timed: true);
        Spoils(stage, () => shape("cake", tins[0].Colour));
        var timer = new OvenTimer(() => CakeMakingManager4.Instance.timerTouch());
        stage.Canvas.Add(timer.zoomInTimer);
        scene.Add("manager", new CakeMakingManager4(stage)
        {
            Shapes = [.. tins.Select(tin => (stage.Place(shape("tin", tin.Colour)), tin.Shelf))], Timer = timer, BowlCount = bowlCount,
            PlaceMarks = oven.Doors.Length == 2 && tins.Length == 2 ? [.. tins.Select(tin => PlaceMark(oven, shape("place", tin.Colour), tin.Shelf))] : [],
        });
    }

    static Node PlaceMark(OvenProp oven, Tin tin, Shelf shelf)
    {
        var mark = tin.Node;
        mark.Get<SortingGroup>().Order = OvenProp.InsideOrder - 1;
        foreach (var picture in mark.InChildren<SpriteRenderer>()) picture.Color = picture.Color.WithAlpha(picture.Color.A * 0.35f);
        oven.Inside.Add(mark);
        (mark.LocalPosition, mark.LocalScale) = (shelf.Place, Vec3.All(shelf.Scale));
        mark.Hide();
        return mark;
    }

    // The failure panels show what was in this oven, in its own batter.
    static void Spoils(OvenStage stage, Func<Tin> tin) => stage.Controls.Spoils(() =>
    {
        var each = tin();
        each.Flavour(OvenTrip.Batter);
        return each;
    });
}
