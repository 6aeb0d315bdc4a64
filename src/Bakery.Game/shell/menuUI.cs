namespace Bakery.Game;

/// <summary>The title screen.</summary>
public sealed class menuUI : Behaviour
{
    const int FishPerLayer = 5;
    const float FishSeconds = 17;

    public required Node[] BackFishes, frontFishes;
    public required Particles ripple;
    public required Animator rateusAnim;
    public required Node rateus, exitPanel;

    /// <summary>The fish made last.</summary>
    public Node? temp;

    public void main() => Scenes.Load("Selection");
    public void Rate() => Links.OpenStorePage();
    public void MoreGame() => Links.OpenDeveloperPage();
    public void exit() => App.Quit();

    public void rateusback()
    {
        rateusAnim.SetBool("GameOverBack", true);
        StartRoutine(rateusCross());
    }

    /// <summary>Shows the screen's own exit panel for three seconds from now.</summary>
    // The leave button stands for the back key, which a window has not, so it does just what the key's press does.
    public void OfferExit()
    {
        StopRoutine(nameof(Exit2));
        StartRoutine(Exit2());
    }

    protected override void Start()
    {
        Time.Scale = 1;
        InvokeRepeating(Fishes, 2, 7);
        Prefs.SetInt("AdsCounter", 0);
    }

    protected override void Update()
    {
        if (Input.Primary.Down)
        {
            ripple.Node.Position = Camera.Main.ScreenToWorld(Input.Position, depth: 0);
            ripple.Play();
            ripple.Node.Get<AudioSource>().Play();
        }
        if (Input.Back.Held) OfferExit();
    }

    void Fishes()
    {
        for (int i = 0; i < FishPerLayer; i++) Release(Rng.Pick(BackFishes), Rng.Int(5, 10));
        for (int i = 0; i < FishPerLayer; i++) Release(Rng.Pick(frontFishes), -5);
    }

    void Release(Node template, float x)
    {
        temp = template.Copy();
        temp.Position = (x, Rng.Int(0, 4), 0);
        temp.Destroy(after: FishSeconds);
    }

    async Step rateusCross()
    {
        await Wait.Seconds(0.8f);
        rateus.Hide();
    }

    async Step Exit2()
    {
        exitPanel.Show();
        await Wait.Seconds(3);
        exitPanel.Hide();
    }
}
