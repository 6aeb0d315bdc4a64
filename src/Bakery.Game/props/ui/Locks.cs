namespace Bakery.Game;

/// <summary>Padlocks on optional things, and the panel that offers a video to open one.</summary>
public static class Locks
{
    const string Prefix = "unlocked-";

    /// <summary>A padlock to add over a button of that size; it takes the button's presses. The item's name is its stored flag's.</summary>
    public static Node Over(string item, Vec2 size) => new UiNode(Prefix + item)
    {
        new UiNode("lock", size: size) { new UiNode("padlock", Art.Ui.Padlock, size.Times((0.24f, -0.2f)), scale: 0.62f) }.Pressable().ShakesWhenTapped(),
    };

    /// <summary>Adds the offer on top of a canvas, for padlocks that open one by one.</summary>
    public static VideoAd2 Offer(Node canvas, params Node[] padlocks)
    {
        var unlock = Offer(canvas, (panel, notice) => new VideoAd2 { Panel1 = panel, VideoNotAvailable = notice, LocksParent = padlocks });
        foreach (var padlock in padlocks) padlock[0].Get<Button>().OnClick = [unlock.LockClick];
        return unlock;
    }

    /// <summary>The same offer, for padlocks that all open with one video.</summary>
    public static VideoAd OfferAll(Node canvas, params Node[] padlocks)
    {
        var unlock = Offer(canvas, (panel, notice) => new VideoAd { Panel1 = panel, VideoNotAvailable = notice, loacks = padlocks });
        foreach (var padlock in padlocks) padlock[0].Get<Button>().OnClick = [unlock.Panel1.Show];
        return unlock;
    }

    /// <summary>The same offer for any kind of unlock, which is made from the hidden panel and the "not available" notice.</summary>
    /// <remarks>
    /// It reads without its words: a video's screen, an arrow, and the thing whose lock was pressed with its padlock; under them a
    /// green play button, pulsing, that says yes, and in the corner the red cross of every panel, that says no.
    /// </remarks>
    public static T Offer<T>(Node canvas, Func<Node, Node, T> make) where T : RewardedUnlock
    {
        var offered = Offered((110, 50));
        var panel = Panels.Popup("videoOffer", "Open it?",
            Screen((-120, 50)),
            new UiNode("then", Art.Icons.Next, (0, 50), scale: 0.75f, tint: Palette.Purple.Outline),
            offered,
            Panels.Words("Watch a little video", (0, -92), 28));
        var notice = Panels.Plaque("videoNotAvailable", "Video not available", (0, -440));
        var unlock = make(panel, notice);
        panel.Add(new AudioSource(Sounds.Voice.Shell.WatchVideo) { PlayOnEnable = true });
        panel.Add(new ShowsOffered(offered));
        panel[0].Add([
            Buttons.Face("watch", Art.Icons.Play, (0, -205), 140, Palette.Green)
                .With(ScaleHelper2.Pulse(enabled: true)).Pressable(unlock.ShowRewardedAd),
            Panels.Close(unlock.HidePanels),
        ]);
        canvas.Add(new UiNode("VideoAd2") { unlock, panel, notice });
        return unlock;
    }

    const float OfferedSize = 150;

    /// <summary>A little screen that plays a video: a dark rounded screen with a white play sign.</summary>
    static UiNode Screen(Vec2 at) => new UiNode("screen", Art.Toppings.Tile, at, scale: OfferedSize / Art.Toppings.Tile.Width, tint: Palette.Purple.Outline)
    {
        new UiNode("glass", Art.Toppings.Tile, scale: 0.84f, tint: Color.Hex(0x3A2466)),
        new UiNode("play", Art.Icons.Play, (4, 0), scale: 1.3f),
    };

    /// <summary>The tile of the thing offered, and its padlock on its corner.</summary>
    static UiNode Offered(Vec2 at) => new UiNode("offered", Art.Toppings.Tile, at, scale: OfferedSize / Art.Toppings.Tile.Width)
    {
        new UiNode("picture", Art.Ui.Padlock, active: false),
        new UiNode("padlock", Art.Ui.Padlock, (42, -40), scale: 0.62f),
    };

    /// <summary>
    /// As the offer opens, its tile shows the picture of the thing whose lock was pressed, as its own tile shows it; with no picture
    /// to show (a lock that stands for a whole scene), the padlock stands alone in the middle of the tile.
    /// </summary>
    sealed class ShowsOffered(Node offered) : Behaviour
    {
        const float Fit = 100;

        protected override void OnEnable()
        {
            var (picture, padlock) = (offered["picture"], offered["padlock"]);
            var shown = PictureOf(Input.Selected);
            picture.Active = shown is not null;
            (padlock.LocalPosition, padlock.Scale) = shown is null ? ((0, 2), 1.1f) : ((42, -40), 0.62f);
            if (shown is null) return;
            var sprite = shown.Sprite!;
            picture.Image.Sprite = sprite;
            picture.Image.Color = shown.Color;
            picture.Scale = Fit / MathF.Max(sprite.Width, sprite.Height);
        }

        /// <summary>The picture of the tile that holds the pressed lock: its child named "picture", two levels up at most.</summary>
        static Image? PictureOf(Node? pressed)
        {
            var node = pressed;
            for (int up = 0; up < 3 && node is not null; up++, node = node.Parent)
                if (node.Children.FirstOrDefault(child => child.Name == "picture" && child.TryGet<Image>() is { Sprite: not null }) is { } picture)
                    return picture.Image;
            return null;
        }
    }
}
