namespace Bakery.Game;

/// <summary>Opens something for good in exchange for a video: its flag is a 1 under its name.</summary>
public abstract class RewardedUnlock : Behaviour
{
    public required Node VideoNotAvailable, Panel1;
    public Node? Panel2;

    public void ShowRewardedAd()
    {
        if (VideoClient.IsReady(VideoClient.Rewarded)) VideoClient.Show(VideoClient.Rewarded, HandleShowResult);
        else if (VideoClient.IsReady())
        {
            VideoClient.Show();
            Reward();
        }
        else StartRoutine(wait());
    }

    public void HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Failed) App.Report("The ad failed to be shown.");
        else App.Log(result == ShowResult.Finished ? "The ad was successfully shown." : "The ad was skipped before reaching the end.");
        if (result == ShowResult.Finished) Reward();
    }

    public void HidePanels()
    {
        Panel1.Hide();
        Panel2?.Hide();
    }

    protected static bool IsLocked(string flag) => Prefs.GetInt(flag) != 1;

    protected abstract void ShowLocks();
    protected abstract void Unlock();

    protected override void Awake()
    {
        VideoClient.Initialise();
        ShowLocks();
    }

    async Step wait()
    {
        VideoNotAvailable.Show();
        await Wait.Seconds(2);
        VideoNotAvailable.Hide();
        HidePanels();
    }

    void Reward()
    {
        HidePanels();
        Unlock();
    }
}

/// <summary>One video opens every lock of the scene.</summary>
public sealed class VideoAd : RewardedUnlock
{
    public required Node[] loacks;

    protected override void ShowLocks() => loacks.Active(IsLocked(Scenes.Active));

    protected override void Unlock()
    {
        loacks.Active(false);
        Prefs.SetInt(Scenes.Active, 1);
    }
}

/// <summary>One video opens the item whose lock was pressed last.</summary>
public sealed class VideoAd2 : RewardedUnlock
{
    public required Node[] LocksParent;

    /// <summary>The scene's locks as a list, as the whole-scene offer has them; each item opens by its own lock in LocksParent, so nothing reads it.</summary>
    public Node[] loacks = [];

    Node? tempName;

    public void LockClick()
    {
        Panel1.Show();
        tempName = Input.Selected?.Parent;
    }

    protected override void ShowLocks()
    {
        foreach (var padlock in LocksParent) padlock.Active = IsLocked(padlock.Name);
    }

    protected override void Unlock()
    {
        // With no lock pressed there is nothing to open, and a video watched from elsewhere must not end the scene.
        if (tempName is null) return;
        Prefs.SetInt(tempName.Name, 1);
        tempName.Hide();
    }
}
