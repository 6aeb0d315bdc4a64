namespace Bakery.Game;

public enum Axis { X, Y, Z }

/// <summary>Turns panels in and out. A panel's own image is its backdrop, and its first child its body.</summary>
public sealed class PanelHandler : Component
{
    const float Seconds = 0.4f;

    public required Node privacyPanel, moregamePanel, bigAdPanel, learnMorePanel;

    /// <summary>The body of the panel shown or hidden last.</summary>
    public Node? panelChild { get; private set; }

    /// <summary>
    /// Where the object that slid out last started from. Each slide-out puts its own object back at its own start: with one
    /// shared place, two objects sliding out together both came back to the second one's spot.
    /// </summary>
    public Vec3 startPos { get; private set; }

    public void ShowPanel(string panel)
    {
        AdmobAds.Instance?.RemoveBannerAd();
        if (Named(panel) is { } found) ShowPanel(found);
    }

    public void HidePanel(string panel)
    {
        if (Named(panel) is { } found) HidePanel(found);
    }

    public void ShowPanel(Node panel)
    {
        if (panel.Active) return;
        panelChild = panel[0];
        TurnIn(panel, panelChild);
        panel.FadeTo(0, 1, Seconds);
    }

    public void HidePanel(Node panel)
    {
        AdmobAds.Instance?.ShowBannerAd();
        panelChild = panel[0];
        if (panelChild.TweenCount() > 0) return;
        TurnOut(panel, panelChild);
        panel.FadeTo(1, 0, Seconds);
    }

    public void ShowObj(Node obj)
    {
        if (!obj.Active) TurnIn(obj, obj);
    }

    public void HideObj(Node obj)
    {
        if (obj.TweenCount() == 0) TurnOut(obj, obj);
    }

    /// <summary>Slides an object in from a world coordinate.</summary>
    public void ShowObj(Node obj, Axis axis, Ease easeType, float moveAmount, float time)
    {
        if (obj.Active) return;
        obj.Show();
        obj.MoveFrom(Along(obj, axis, moveAmount), time, easeType);
    }

    /// <summary>Slides an object out to a world coordinate, then hides it in its old place, ready to slide in again.</summary>
    public void HideObj(Node obj, Axis axis, Ease easeType, float moveAmount, float time)
    {
        if (obj.TweenCount() > 0) return;
        var from = SetPosition(obj);
        obj.MoveTo(Along(obj, axis, moveAmount), time, easeType, onComplete: () => HideMeMove(obj, from));
    }

    /// <summary>As the slide begins: where the object starts from.</summary>
    Vec3 SetPosition(Node obj) => startPos = obj.Position;

    /// <summary>As a turn ends: the panel goes.</summary>
    static void HideMe(Node obj) => obj.Hide();

    static void HideMeMove(Node obj, Vec3 from)
    {
        obj.Position = from;
        obj.Hide();
    }

    static void TurnIn(Node whole, Node body)
    {
        whole.Show();
        (body.Scale, body.Angle) = (0, 180);
        body.RotateTo(0, Seconds, Ease.Linear);
        body.ScaleTo(1, Seconds, Ease.Linear);
    }

    static void TurnOut(Node whole, Node body)
    {
        (body.Scale, body.Angle) = (1, 0);
        body.RotateTo(180, Seconds, Ease.Linear);
        body.ScaleTo(0, Seconds, Ease.Linear, onComplete: () => HideMe(whole));
    }

    static Vec3 Along(Node obj, Axis axis, float coordinate) => axis switch
    {
        Axis.X => obj.Position with { X = coordinate },
        Axis.Y => obj.Position with { Y = coordinate },
        _ => obj.Position with { Z = coordinate },
    };

    Node? Named(string panel) => panel switch
    {
        "Privacy" => privacyPanel,
        "Moregame" => moregamePanel,
        "BigAd" => bigAdPanel,
        "Learn" => learnMorePanel,
        _ => null,
    };
}
