namespace Bakery.Game;

/// <summary>Where the level-up panel's three big buttons lead.</summary>
public sealed record LevelExits(Action Replay, Action Next, Action Selection);

/// <summary>Builds the cake to eat and the level-up panel.</summary>
public static class Finishing
{
    /// <summary>The page of the panel that a likeness is fitted to: no taller than the page shows under its icing, so that a tall doll keeps her foot.</summary>
    static readonly Vec2 PortraitSize = (4.4f, 4f);

    /// <summary>Under the framed cake, where the tray stood before it sank away, clear of a crown or a tall tier at the top.</summary>
    static readonly Vec2 TextEatPlace = (0, -420);

    /// <summary>The snapshot's card: the screen at two fifths, and its white rim.</summary>
    static readonly Vec2 Snapshot = (Screen.Width * 0.4f, Screen.Height * 0.4f);
    const float SnapshotRim = 12;

    /// <summary>The bite badge's scale: 170 px across, the prompt's weight.</summary>
    const float BadgeScale = 0.85f;

    public static Finish Build(LevelStage stage, Node cake, CakePlan plan, LevelExits exits, Node grid)
    {
        Finish finish = null!;
        var cakeEat = stage.Add(stage.Tool(new Node("cakeEat", tag: "dummy", active: false)
        {
            plan.Bites.Select(_ => Effects.Twinkles(Vec2.Zero, (1, 1)).Node),
            new BoxTrigger(Vec2.One),
        }, pulses: false));
        // The prompt is a picture first, a bitten slice on a badge that beats gently, for a child who cannot read: the words stay
        // beside it, small, for the grown-up. Written large on its own, the prompt told a child nothing while the hand tapped.
        var texteat = stage.Canvas.Add(new UiNode("texteat", at: TextEatPlace, active: false)
        {
            new PopIn(),
            new UiNode("badge", Art.Decoration.BiteBadge, (-110, 0), scale: BadgeScale) { ScaleHelper2.Pulse(BadgeScale, enabled: true) },
            Panels.Heading("Take a bite!", (80, -4), 24, Palette.Pink),
        });
        var portrait = new Node("portrait");
        // The panel comes over the bitten cake, where a child may still be tapping: the way on and out stands low, below the
        // bites, and what lies where the bites were is the camera, which only takes a picture; music and the gift keep to the sides.
        var buttons = new UiNode("buttons")
        {
            Buttons.Round("selection", Art.Icons.Home, (-200, -540), Buttons.Medium, exits.Selection),
            Buttons.Round("next", Art.Icons.Next, (0, -535), Buttons.Large, exits.Next),
            Buttons.Round("replay", Art.Icons.Replay, (200, -540), Buttons.Medium, exits.Replay),
            // The switch turns the music over from what it is now, so that no first press leaves it as it was.
            Buttons.Music((-210, -370), flip: () => finish.Own.SoundSwitch()),
            Buttons.Round("camera", Art.Icons.Camera, (0, -370), () => finish.Own.CaptureScreenShot()),
            Buttons.Round("more games", Art.Icons.Gift, (210, -370), () => finish.Own.MoreGame()),
        };
        var levelUp = stage.Canvas.Add(Panels.Popup("levelUp", "Level up!",
            new UiNode("glow", Art.Effects.Halo, (0, -70), scale: 0.66f, tint: Palette.Yellow.Base),
            new PropNode("picture", portrait, (0, -50)),
            Star((-192, 70), 0.8f, 16), Star((196, 20), 0.65f, -14), Star((-196, -50), 0.45f, -10),
                Star((176, 112), 0.4f, 12)).With(buttons));
        levelUp[0].LocalPosition = (0, 80);
        // Each row of buttons sits on a shelf of the card's own cream, the first tucked under the card, so that they read as the
        // panel's and not as loose buttons over the dimmed table.
        var shelves = levelUp.Add(new UiNode("shelves")
        {
            new UiNode("shelf", Art.Ui.Notice, (0, -350)) { LocalScale = (1.04f, 1.32f, 1) },
            new UiNode("shelf", Art.Ui.Notice, (0, -539), scale: 1.12f),
        });
        shelves.SiblingIndex = 0;
        levelUp.Add(new WhenShown { Shown = () => finish.bitten.ClearAway() });
        // A camera's flash, over everything, once the picture is taken.
        var flash = stage.Canvas.Add(new UiNode("flash", size: (Screen.Width, Screen.Height), tint: Color.White, active: false));
        // The picture just taken, on a white card, which flies off into the camera that took it.
        var snapshot = stage.Canvas.Add(new UiNode("snapshot", size: Snapshot + (SnapshotRim * 2, SnapshotRim * 2), tint: Color.White, active: false)
        {
            new UiNode("photo", size: Snapshot) { new Image() },
        });

        var crumbs = Effects.Crumbs(plan.Sponge.Light);
        var confetti = Effects.Confetti();
        stage.Scene.Add(crumbs.Node, confetti.Node);
        return finish = stage.Scene.Add("Finish", new Finish
        {
            cakeEat = cakeEat,
            texteat = texteat,
            bitten = new(cakeEat, cake, plan.Bites, plan.Sponge, () => LevelController.Current.decoration.stand.ActiveInHierarchy),
            eatParticle = crumbs,
            eatSound = stage.Sound(null),
            levelUp = levelUp,
            portrait = portrait,
            explosion1 = confetti,
            congratzSound = stage.Sound(Sounds.Voice.Common.YouDidIt),
            levelUpSound = stage.Sound(Sounds.Music.LevelUp),
            CaptureSound = stage.Sound(Sounds.Effects.Camera),
            flash = flash,
            snapshot = snapshot,
            HideItems = [stage.TopRow, grid, buttons, shelves, stage.handIndi["finger"]],
        });
    }

    /// <summary>Fits a likeness into the panel's page.</summary>
    internal static void Frame(Node portrait, Node likeness)
    {
        var bounds = Likeness.Bounds(likeness);
        likeness.Scale = MathF.Min(PortraitSize.X / bounds.Size.X, PortraitSize.Y / bounds.Size.Y);
        likeness.LocalPosition = -bounds.Centre * likeness.Scale;
        portrait.Add(likeness);
    }

    static UiNode Star(Vec2 at, float scale, float angle) =>
        new UiNode("star", Art.Toppings.Star, at, scale: scale, angle: angle) { ScaleHelper2.Pulse(scale, enabled: true) };
}

/// <summary>Does something each time its object is shown.</summary>
sealed class WhenShown : Behaviour
{
    public required Action Shown { get; init; }

    protected override void OnEnable() => Shown();
}
