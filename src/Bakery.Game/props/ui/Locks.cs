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
    public static T Offer<T>(Node canvas, Func<Node, Node, T> make) where T : RewardedUnlock
    {
        var panel = Panels.Popup("videoOffer", "Open it?",
            new UiNode("padlock", Art.Ui.Padlock, at: (0, 40), scale: 1.9f),
            Panels.Words("Watch a little video", (0, -92), 28));
        var notice = Panels.Plaque("videoNotAvailable", "Video not available", (0, -440));
        var unlock = make(panel, notice);
        panel.Add(new AudioSource(Sounds.Voice.Shell.WatchVideo) { PlayOnEnable = true });
        panel[0].Add([Buttons.Round("watch", Art.Icons.Video, (0, -205), 140, unlock.ShowRewardedAd), Panels.Close(unlock.HidePanels)]);
        canvas.Add(new UiNode("VideoAd2") { unlock, panel, notice });
        return unlock;
    }
}
