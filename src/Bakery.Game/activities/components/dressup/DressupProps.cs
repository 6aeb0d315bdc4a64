namespace Bakery.Game;

/// <summary>The buttons and panels of the dress-ups.</summary>
public static class DressupProps
{
    /// <summary>A part's tile, which lights up while its props are shown.</summary>
    public static Node PartTile(this DressupManagerWOVideoAd dressup, int part, string name, Sprite picture, Vec2 at, Color? tint = null) =>
        new UiNode(name, Art.Toppings.Tile, at)
        {
            new UiNode("picture", picture, scale: 92 / MathF.Max(picture.Width, picture.Height), tint: tint),
            new Button(() => dressup.ShowPanel3Props(part)),
            new TileLight(dressup, part),
        };

    /// <summary>A blank prop button; the dress-up gives it its picture, size and name.</summary>
    public static Node Prop(this DressupManagerWOVideoAd dressup, Vec2 at = default)
    {
        var prop = new UiNode("prop", at: at, tint: Color.White) { new ObjManager() };
        prop.Add(new Button(() => dressup.OnClick(prop)));
        return prop.Dragged(dressup.BeginDrag, dressup.OnDrag, dressup.EndDrag);
    }

    /// <summary>The holder of one lock, which a rewarded video opens.</summary>
    public static Node Padlocks(this DressupManagerWOVideoAd dressup, Node popups)
    {
        var video = Locks.Offer(popups, (panel, notice) => new PropVideo(dressup) { Panel1 = panel, VideoNotAvailable = notice });
        var padlock = new UiNode("Reward-1", active: false)
        {
            new ObjManager { myID = -1 },
            new UiNode("cover", tint: Color.Clear),
            new UiNode("padlock", Art.Ui.Padlock, at: (-18, 0), scale: 0.62f),
        };
        // The offer tells the dress-up whether a video is there to be watched, as it opens.
        padlock.Pressable(() => dressup.OnClick(padlock), video.Panel1.Show, () =>
        {
            if (VideoClient.IsReady(VideoClient.Rewarded)) dressup.VideoAdAvailable();
        }).ShakesWhenTapped();
        return new UiNode("locks") { padlock };
    }

    /// <summary>Gives a panel the states "In" and "Out", between where it stands and a place off the screen.</summary>
    public static Node Sliding(this Node panel, Vec2 away, string arrival = "In")
    {
        var home = panel.LocalPosition;
        panel.Hide();
        return panel.With(new Animator(
                new Clip(arrival).Move("", (0, home.X + away.X, home.Y + away.Y), (0.35f, home.X, home.Y, Ease.OutCubic)),
                new Clip("Out").Move("", (0.35f, home.X + away.X, home.Y + away.Y, Ease.InBack)))
            .OnTrigger("In", arrival)
            .OnTrigger("Out", "Out"));
    }

    /// <summary>The hidden tick that ends a dress-up.</summary>
    public static Node Done(Vec2 at, Action finish)
    {
        var done = new UiNode("done", at: at, size: (Buttons.Medium, Buttons.Medium), active: false)
        {
            Buttons.Face("tick", Art.Icons.Tick, Vec2.Zero, Buttons.Medium).With(ScaleHelper2.Pulse(enabled: true)),
            new Button(finish),
        };
        return done.Popping();
    }

    sealed class PropVideo(DressupManagerWOVideoAd dressup) : RewardedUnlock
    {
        // The dress-up places its locks itself, whenever it fills a page.
        protected override void ShowLocks() { }

        protected override void Unlock() => dressup.RewardUnlock();
    }

    sealed class TileLight(DressupManagerWOVideoAd dressup, int part) : Behaviour
    {
        protected override void LateUpdate() =>
            Node.Image.Sprite = dressup.IsOffering(part) ? Art.Toppings.TileSelected : Art.Toppings.Tile;
    }
}
