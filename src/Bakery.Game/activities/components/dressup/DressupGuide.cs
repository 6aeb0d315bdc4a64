namespace Bakery.Game;

/// <summary>When the child hesitates, shows what a dress-up is waiting for: a part to pick, a prop to drag, or the tick.</summary>
public sealed class DressupGuide : Behaviour
{
    const float Patience = 2;

    public required DressupManagerWOVideoAd Dressup { get; init; }
    public required Node Hand { get; init; }
    public required Node Arrow { get; init; }

    /// <summary>For each part, its button.</summary>
    public required Node[] Tiles { get; init; }

    /// <summary>The buttons that bring the other tiles into view.</summary>
    public Node[] Tabs { get; init; } = [];

    float idle;

    public void Stop() => Enabled = false;

    /// <summary>Shows the way now, without the wait, as after a drop that missed.</summary>
    public void ShowNow()
    {
        if (!Enabled) return;
        idle = Patience;
        ShowTheWay();
    }

    /// <summary>
    /// A prop that is tapped rather than dragged shows at once, by the glove carrying it onto her, that it is to be dragged there.
    /// </summary>
    public void ShowWayOf(Node prop)
    {
        if (!Enabled || !prop.Get<ObjManager>().isDragable || Dressup.modelParts.ElementAtOrDefault(Dressup.curPartID) is not { } place) return;
        idle = Patience;
        Hand.ShowWay(prop, place);
    }

    /// <summary>A tap on any of these props, which are put on by a drag, has the glove carry it to its place at once.</summary>
    /// <param name="putsOn">Whether the tap also puts the prop on, as its drag would, where it needs no place of its own.</param>
    public void ShowsWayWhenTapped(IEnumerable<Node> props, bool putsOn = false)
    {
        foreach (var prop in props) prop.Get<Button>().OnClick.Add(() =>
        {
            if (!putsOn || !Dressup.PutOnByTap(prop)) ShowWayOf(prop);
        });
    }

    protected override void Update()
    {
        if (Input.Primary.Held || Input.Primary.Down)
        {
            idle = 0;
            // The guide shows the way again itself, so the glove does not come back on its own for a way that may be done.
            Hand.ForgetHand();
            Arrow.Hide();
        }
        else if (idle < Patience && (idle += Time.Delta) >= Patience)
        {
            ShowTheWay();
        }
    }

    // The prop nearest the middle of its list is sure to be in view.
    static float OffCentre(ObjManager prop) => prop.btn.getDistance(prop.btn.Parent!.Parent!);

    void ShowTheWay()
    {
        int part = Dressup.curPartID;
        var free = Dressup.ShownProps.Where(prop => prop is { isDragable: true, myParts: [null] });
        if (Dressup.IsOffering(part) && !Dressup.IsDressed(part) && free.MinBy(OffCentre) is { } offer)
        {
            // A prop that goes on as it is tapped is shown tapped, where it lies: shown carried onto the cake's top, a band of
            // hearts was dragged there by children who looked for a heart on the cake, and who saw nothing of the border that went
            // round its base. A prop that goes where it is let go is still carried there.
            if (Dressup.PutsOnByTap(part)) Hand.ShowTap(offer.btn);
            else Hand.ShowWay(offer.btn, Dressup.modelParts[part]);
            return;
        }
        var waiting = Tiles.Where((_, other) => !Dressup.IsDressed(other)).FirstOrDefault() ?? Dressup.doneBtn;
        // A button to press is shown by the glove tapping on it, as every tap is.
        if (Tabs.Prepend(waiting).FirstOrDefault(button => button?.ActiveInHierarchy == true) is { } next) Hand.ShowTap(next);
    }
}
