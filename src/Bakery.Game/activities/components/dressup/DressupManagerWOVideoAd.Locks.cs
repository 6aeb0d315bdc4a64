namespace Bakery.Game;

// Props that stay locked until a rewarded video has been watched, and are then open for good.
public sealed partial class DressupManagerWOVideoAd
{
    static readonly Vec3 rewardBtnOffset = (0.6f, -0.4f, 0);

    public bool isRewardAvailable;
    public int[] rewardIds = [];

    /// <summary>Its children are the locks. A lock's first child is spread over the prop, to take the taps there.</summary>
    public Node? rewardBtnsParent;

    ObjManager[] rewardBtns = [];
    bool[] rewardChecks = [];

    // The prop and not its lock (a curRewardBtn), because a lock covers another prop once the page is turned.
    int? pressedProp;

    public bool isVideoAdAvailable { get; private set; }

    /// <summary>A tap on a prop or a lock. A lock's prop is the one that <see cref="RewardUnlock"/> will open.</summary>
    public void OnClick(Node obj)
    {
        (curObj, curObjMngr) = (obj, obj.Get<ObjManager>());
        if (!curObjMngr.isDragable) App.Log($"On click {curObjMngr.myID}");
        if (rewardBtns.Contains(curObjMngr)) pressedProp = curObjMngr.myID;
    }

    /// <summary>The button that was pressed last, to be dragged or tapped, and its ObjManager.</summary>
    public Node? curObj { get; private set; }

    public ObjManager? curObjMngr { get; private set; }

    /// <summary>How many locks cover props of the shown page.</summary>
    public int rewardBtnCount { get; private set; }

    /// <summary>For a scene that changes the character: a prop's pictures stay as they are, whoever wears them.</summary>
    public void ChangePropSprs(int curCharId) { }

    public void VideoAdAvailable()
    {
        isVideoAdAvailable = true;
        App.Log("Video Available");
    }

    public void RewardUnlock()
    {
        if (pressedProp is not { } prop) return;
        pressedProp = null;
        int reward = Array.IndexOf(rewardIds, prop);
        // Only a listed prop is ever locked, so an unlisted one has no lock to open.
        if (reward < 0) return;
        rewardChecks[reward] = true;
        Prefs.SetInt(levelMode + reward, 1);

        objMngr = Array.Find(rewardBtns, padlock => padlock.myID == prop);
        if (objMngr is not { myParts: [{ } covered] } shown) return;
        PlayReveal(covered);
        covered.EnableDrag(true);
        PutAway(shown);
    }

    void RewardSetup()
    {
        if (rewardBtnsParent is not null)
        {
            rewardBtnsParent.SetParent(isScrollAvailable ? panel3S : panel3);
            rewardBtns = [.. rewardBtnsParent.Children.Select(padlock => padlock.Get<ObjManager>())];
        }
        if (isRewardAvailable) rewardChecks = [.. rewardIds.Select((_, reward) => Prefs.GetInt(levelMode + reward) != 0)];
    }

    void RewardCheck()
    {
        rewardBtnCount = 0;
        if (!isRewardAvailable) return;
        var locked = ShownProps.Where(prop => Array.IndexOf(rewardIds, prop.myID) is >= 0 and var reward && !rewardChecks[reward]);
        foreach (var (prop, padlock) in locked.Zip(rewardBtns))
        {
            Cover(prop, padlock);
            rewardBtnCount++;
        }
    }

    void Cover(ObjManager prop, ObjManager padlock)
    {
        var node = padlock.Node;
        node.SetParent(PropsHolder);
        node.Position = prop.btn.Position + rewardBtnOffset;
        node.Show();
        (node.Name, padlock.myID) = ($"Reward{prop.myID}", prop.myID);
        (padlock.myParts[0], prop.myParts[0]) = (prop.btn, node);
        prop.btn.EnableDrag(false);
        if (node.Length() > 0) (node[0].Position, node[0].Size) = (prop.btn.Position, prop.btn.Size);
    }

    // Spent, as an unlock leaves it: the buttons carry other props on the next page, and no lock may still answer for one of them.
    void PutAway(ObjManager padlock)
    {
        padlock.Node.Hide();
        padlock.Node.SetParent(rewardBtnsParent);
        padlock.myParts[0]?.Get<ObjManager>().myParts[0] = null;
        (padlock.Node.Name, padlock.myID, padlock.myParts[0]) = ("Reward-1", -1, null);
    }
}
