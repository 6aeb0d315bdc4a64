namespace Bakery.Game;

/// <summary>The game's round buttons. Each has scale 1 whatever its size, so scripts may pop and pulse it freely.</summary>
public static class Buttons
{
    public const float Small = 100, Medium = 130, Large = 190;

    /// <summary>The corners of the top row, which lies just under the banner.</summary>
    public static readonly Vec2 TopLeft = (-294, 478), TopRight = (294, 478);

    const float DrawnSize = 106;

    // An icon is outlined in the hue of the button that it belongs on. The others belong on pink.
    static readonly (Hue Hue, Sprite[] Icons)[] Hues =
    [
        (Palette.Green, [Art.Icons.Play, Art.Icons.Next, Art.Icons.Tick]),
        (Palette.Red, [Art.Icons.Close, Art.Icons.Power, Art.Icons.Door]),
        (Palette.Orange, [Art.Icons.Replay, Art.Icons.Gift, Art.Icons.Lock, Art.Icons.Shop]),
        (Palette.Yellow, [Art.Icons.Star]),
        (Palette.Mint, [Art.Icons.SoundOn, Art.Icons.SoundOff, Art.Icons.Shield]),
        (Palette.Blue, [Art.Icons.Up, Art.Icons.Down, Art.Icons.Left, Art.Icons.Right, Art.Icons.Skip, Art.Icons.Camera,
            Art.Icons.Settings, Art.Icons.Question]),
        (Palette.Purple, [Art.Icons.Back, Art.Icons.MusicOn, Art.Icons.MusicOff, Art.Icons.Video, Art.Icons.Grid, Art.Icons.Vibrate,
            Art.Icons.Hand]),
    ];

    /// <summary>A button that clicks and then runs its bindings in order.</summary>
    public static Node Round(string name, Sprite icon, Vec2 at, params Action[] onClick) => Round(name, icon, at, Small, onClick);

    public static Node Round(string name, Sprite icon, Vec2 at, float size, params Action[] onClick) =>
        Face(name, icon, at, size).Pressable(onClick);

    public static Node Home(params Action[] onClick) => Round("home", Art.Icons.Home, TopLeft, onClick);

    public static Node Back(params Action[] onClick) => Round("back", Art.Icons.Back, TopLeft, onClick);

    /// <summary>The one music switch. It shows the stored state; a screen that has a switch of its own passes it.</summary>
    public static Node Music(Vec2 at, float size = Small, Action? flip = null)
    {
        var face = Face("music", Art.Icons.MusicOn, at, size);
        return face.With(new MusicButton(face.Icon())).Pressable(flip ?? MusicSwitch.Flip);
    }

    /// <summary>The look alone, for an object that brings its own control.</summary>
    public static Node Face(string name, Sprite icon, Vec2 at, float size = Small, Hue? hue = null) => new UiNode(name, at: at, size: (size, size))
    {
        Layers(icon, hue).Select(layer => new UiNode(layer.Name, layer.Sprite, scale: size / DrawnSize, tint: layer.Tint)),
    };

    /// <summary>The same look among the world's sprites, with a trigger and no handler. Its size is in world units.</summary>
    public static Node InWorld(string name, Sprite icon, Vec2 at, int order, float size = 1.3f, Hue? hue = null) => new(name, at: at)
    {
        new CircleTrigger(size / 2),
        Layers(icon, hue).Select(layer =>
            new Node(layer.Name, layer.Sprite, order: order, scale: size * Sprite.PixelsPerUnit / DrawnSize, tint: layer.Tint)),
    };

    /// <summary>Makes any picture a button with the usual click.</summary>
    public static Node Pressable(this Node node, params Action[] onClick) => node.With(new ClickSound()).With(new Button(onClick));

    /// <summary>
    /// A child drags what she sees on a shelf or in a column: a drag begun on the button does what its tap does, once, as it leaves
    /// the finger's first place, and the tap that would have followed is not sent.
    /// </summary>
    public static Node DraggedAsTapped(this Node node) => node.With(new TappedByDrag());

    public static Image Icon(this Node button) => button["icon"].Image;

    sealed class TappedByDrag : Component, IUiDragHandler
    {
        void IUiDragHandler.OnBeginDrag()
        {
            if (Node.TryGet<Button>() is not { Responds: true } button) return;
            Node.TryGet<ClickSound>()?.OnPointerClick();
            ((IClickHandler)button).OnPointerClick();
        }
    }

    static (string Name, Sprite Sprite, Color Tint)[] Layers(Sprite icon, Hue? hue)
    {
        hue ??= Array.Find(Hues, row => row.Icons.Contains(icon)).Hue ?? Palette.Pink;
        return
        [
            ("edge", Art.Ui.ButtonEdge, hue.Outline),
            ("dome", Art.Ui.ButtonDome, hue.Base),
            ("gloss", Art.Ui.ButtonGloss, Color.White),
            ("icon", icon, Color.White),
        ];
    }

    /// <summary>Plays through the kept bank, so that the click outlasts a scene that the button leaves.</summary>
    sealed class ClickSound : Component, IClickHandler
    {
        public void OnPointerClick()
        {
            if (Node.Get<Button>().Responds) AudioManager.Find()?.btnClickSrc.Play();
        }
    }

    sealed class MusicButton(Image icon) : Behaviour
    {
        protected override void Start() => LateUpdate();

        protected override void LateUpdate() => icon.Sprite = MusicSwitch.IsOn ? Art.Icons.MusicOn : Art.Icons.MusicOff;
    }
}

/// <summary>
/// A switch that works as it goes down, rather than when the finger lifts: a child who keeps pressing it sees the machine start,
/// or stop, at once. It is deaf once pressed, so the lift that follows is no second press; <paramref name="rearmOnShow"/> makes it
/// answer again each time it is shown, for a switch whose owner does not set that itself.
/// </summary>
public sealed class AnswersAsPressed(bool rearmOnShow = true) : Behaviour, IPressHandler
{
    protected override void OnEnable()
    {
        if (rearmOnShow) Node.Get<Button>().Interactable = true;
    }

    void IPressHandler.OnPress()
    {
        var button = Node.Get<Button>();
        if (!button.Responds) return;
        button.Interactable = false;
        AudioManager.Find()?.btnClickSrc.Play();
        button.OnClick.Invoke();
    }
}
