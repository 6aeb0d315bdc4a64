namespace Bakery.Game;

public sealed partial class CakeMakingManager
{
    const string RoundKey = "ShakeCounter";
    const int Rounds = 4;

    // The bag rests on the counter beside the glass: at the height the decoration steps give it, this tall screen puts it up
    // over the window, hanging in the air.
    public static readonly Vec2 ConePlace = (-2.75f, -1.95f);

    /// <summary>The cone is held by its bag, above its tip; the bag's pulse leaves this point on it.</summary>
    static readonly Vec3 ConeGrip = (0.35f, 1.05f, 0);

    readonly ShakeBar shake = stage.Shake;
    readonly bool[] decorated = new bool[3];
    readonly int[] chosen = [-1, -1, -1];
    int coneAway;
    readonly AudioSource pipingSound = stage.Sound(Sounds.Effects.Piping), decoratedSound = stage.Sound(Sounds.Effects.Sparkle);

    /// <summary>The milkshake that is being made. After the last one, the rounds start over.</summary>
    public static int Round => Prefs.GetInt(RoundKey) is >= 0 and < Rounds and var round ? round : 0;

    /// <summary>The whole of the chosen decoration, which a press on the cone shows for a second.</summary>
    public Node? DummyFace { get; private set; }

    Node ShakeGlass => shake.Glass;
    Node CurrentCone => shake.Cone;

    static int ChosenIndex => int.Parse(Input.Selected!.Name);

    public void ShakeGalassTouch()
    {
        PourJuice(from: (0.5f, -2.52f), into: ShakeGlass.Position.XY);
        shake.Drink.Grow();
    }

    public void ShowGrid()
    {
        shake.GridsParent.Show();
        foreach (var grid in shake.Grids) grid.MoveTo((0, -450), 0.5f, Ease.OutBounce, local: true);
        shake.Grids[ChosenIndex].MoveTo(Vec3.Zero, 0.5f, Ease.OutElastic, local: true);
        shake.CategoryHand.Hide();
        shake.NextHand.Hide();
        shake.ChoiceHand.Show();
    }

    public void Deco1Click() => ChangeFaces(shake.Faces[0], ChosenIndex);

    public void Deco2Click() => ChangeFaces(shake.Faces[1], ChosenIndex);

    public void Deco3Click() => ChangeFaces(shake.Faces[2], ChosenIndex);

    public void Face1Touch(Node collision) => Paint(shake.Faces[0], collision);

    public void Face2Touch(Node collision) => Paint(shake.Faces[1], collision);

    public void Face3Touch(Node collision) => Paint(shake.Faces[2], collision);

    // The rounds are four, one flavour each: after the fourth drink the child gets the snacks' end panel, with its home
    // button, and the scene stays.
    public void NextShake()
    {
        if (LevelComplete.Active) return;
        // A decoration chosen stays on the drink as it was seen, faint on the glass, though it was not piped whole.
        Prefs.SetString(MadeKey(Round), string.Join(",", chosen));
        int made = Round + 1;
        Prefs.SetInt(RoundKey, made);
        if (made < Rounds) Scenes.Load(ShakeScene);
        else
        {
            guide.Rest();
            // The end card shows the four drinks made, each as it was decorated, rather than a milkshake of the menu's.
            ShakeBar.ShowMade(LevelComplete["body/treat"], DecorationsOf);
            LevelComplete.Show();
            Celebrate();
        }
    }

    /// <summary>
    /// A tap on the glass while it waits to be decorated does what a child hopes for as far as it can: it shows her again where the
    /// decorations are to be chosen, a nudge of the button of the next kind and the hand on it, or of the tray that is open.
    /// </summary>
    public void GlassTapped()
    {
        if (!shake.DecoButtons.Active || CurrentCone.Active || LevelComplete.Active) return;
        TouchSound.Play();
        if (shake.ChoiceHand.Active)
        {
            foreach (var grid in shake.Grids.Where(grid => grid.Active && grid.LocalPosition.Y > -1)) grid.PunchRotation(4, 0.5f);
            return;
        }
        int next = Array.IndexOf(decorated, false);
        if (next < 0)
        {
            shake.NextShakeButton.PunchRotation(8, 0.5f);
            shake.NextHand.Show();
            return;
        }
        shake.DecoButtons[$"{next}"].PunchRotation(8, 0.5f);
        shake.PointAtKind(next);
    }

    static string MadeKey(int round) => $"ShakeMade{round}";

    /// <summary>The choice of each kind of decoration that a round's drink was finished with, or -1 for a kind left off.</summary>
    static int[] DecorationsOf(int round) =>
        [.. Prefs.GetString(MadeKey(round)).Split(',').Select(pick => int.TryParse(pick, out int choice) ? choice : -1)];

    void BeginRound()
    {
        // Set back to the first drink once all four are made, so that "Shake" opened again starts over rather than standing dead.
        Prefs.SetInt(RoundKey, Round);
        if (Round == 0 && VideoClient.IsReady()) VideoClient.Show();
        guide.Say(Sounds.Voice.Preparation.LetsShake);
        StartRoutine(showFruits());
        JocerMachine.Bubbles = RoundBubbles(Round);
    }

    /// <summary>The juicer's bubbles: red for the strawberry round, white for the first and third, chocolate brown after.</summary>
    public static Color RoundBubbles(int round) => round switch
    {
        1 => Color.Red,
        0 or 2 => Color.White,
        _ => Color.Hex(0x6F3513),
    };

    void BringInGlass() => StartRoutine(GlassComes());

    // The empty glass is clear, as faint as the hand's copies: it lands with a bump and a sound before the hand carries the juicer
    // to it, so that it reads as the thing to fill, not as part of the hint.
    async Step GlassComes()
    {
        ShakeGlass.Slide((-2, -3));
        fruitHandNew.Position = (-2, -0.3f);
        await Wait.Seconds(1);
        ShakeGlass.PunchPosition((0, 0.15f), 0.4f);
        ItemPlaceSound.Play();
        await Wait.Seconds(0.3f);
        OfferJuice(JuiceMaker.Place, ShakeGlass, Sounds.Voice.Preparation.FillGlass);
    }

    async Step ShowDecoration()
    {
        await Wait.Seconds(0.3f);
        shake.Straw.Show();
        ShakeGlass.Slide((0, -1.2f));
        ShakeGlass.GrowTo(1, 0.3f);
        shake.DecoButtons.Show();
        shake.NextShakeButton.LocalPosition += (0, 250);
        guide.Say(Sounds.Voice.Common.Decorate);
    }

    // The cone is brought out for each choice, in the look of the tool that the choice is made with, and put away when that
    // decoration is done.
    void ChangeFaces(GarnishSlot face, int Index)
    {
        // The slot carries its FacesSprites (Choices) and its DummyFaceN (Preview), so they are not passed apart. A choice still
        // to be piped keeps its faint picture on the glass when another kind is chosen, so that nothing chosen goes unseen.
        int kind = Array.IndexOf(shake.Faces, face);
        for (int other = 0; other < shake.Faces.Length; other++)
            if (other == kind || decorated[other] || chosen[other] < 0) shake.Faces[other].Preview.Hide();
        shake.ChoiceHand.Hide();
        (decorated[kind], chosen[kind]) = (false, Index);
        face.Arm(Index);
        shake.ToolFor(kind, Index);
        DummyFace = face.Preview;
        coneAway++;
        CurrentCone.Scale = 1;
        CurrentCone.HandOver();
        // Home is its place beside the glass, not where it was last taken, over the glass, where its glide would pipe on its own.
        ((MakingDrag)CurrentCone.Relay).RestAt(ConePlace);
        CurrentCone.Relay.isDone = true;
        CurrentCone.MoveTo(ConePlace, 1, Ease.OutBounce);
        // The bag hangs well above the glass: the chosen decoration stands faint where it goes until the bag is taken, and the hand
        // carries the bag down to it and pipes to and fro there, so that a child sees what the bag is for and where.
        face.Preview.Show();
        guide.Point(() => (CurrentCone.Position + ConeGrip, face.Aim), Sounds.Voice.Preparation.Swirl, carried: CurrentCone, sweep: ConeSweep);
    }

    /// <summary>How far to each side of the spot the hand pipes the bag.</summary>
    const float ConeSweep = 0.45f;

    // Locked at its place above the glass, the bag would hang there with nothing to do and take no drag: once it is home it
    // is put away, and the next choice of a decoration brings it back.
    async Step PutConeAway(int turn)
    {
        await Wait.Seconds(1);
        if (turn != coneAway) return;
        CurrentCone.ScaleTo(0, 0.25f);
        await Wait.Seconds(0.25f);
        if (turn != coneAway) return;
        CurrentCone.Hide();
        CurrentCone.Scale = 1;
    }

    void Paint(GarnishSlot face, Node mask)
    {
        // The bag pipes in the hand only: let go over the glass, it glides home across the drink without piping on its own.
        if (CurrentCone.Relay.isDone) return;
        if (!pipingSound.IsPlaying) pipingSound.Play();
        if (!face.Uncover(mask)) return;
        guide.Rest();
        shake.DecoParti.Play();
        decoratedSound.Play();
        CurrentCone.Seize();
        CurrentCone.MoveTo(ConePlace, 1, Ease.OutBounce);
        StartRoutine(PutConeAway(++coneAway));

        // What is left to do shows itself: the next kind of decoration, or the next round once all three are on.
        decorated[Array.IndexOf(shake.Faces, face)] = true;
        face.Preview.Hide();
        int next = Array.IndexOf(decorated, false);
        if (next >= 0) shake.PointAtKind(next);
        else shake.NextHand.Show();
    }
}
