using Bakery.Playtest;

namespace Bakery.Tests.Ovens;

public sealed class PreparationTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    static CakeMakingManager Manager => CakeMakingManager.Instance;

    public void Dispose() => player.Dispose();

    [Fact]
    public void TheBarrierHoldsAThingAtHomeUntilTheFingerLifts()
    {
        Enter("DonutsDoughMaking");
        var flour = player.Find("flour");
        var home = flour.Position;
        Point(player.World.Pointer.Press, home.XY);
        Point(player.World.Pointer.Move, (-2.4f, -6.39f));
        Point(player.World.Pointer.Move, (-2, 0));
        Assert.Equal(home, flour.Position);

        FreedAtTheLift(flour, home.XY);
    }

    // Sent into the strip with no finger down, it waits for the next lift of a finger: a drag begun meanwhile leaves it where it is.
    [Fact]
    public void TheBarrierFreesAThingThatNoFingerBroughtThereOnlyAtTheNextLift()
    {
        Enter("DonutsDoughMaking");
        var flour = player.Find("flour");
        var home = flour.Position;
        Point(player.World.Pointer.Press, home.XY);
        Point(player.World.Pointer.Release, home.XY);
        flour.Position = (home.X, -7.35f, home.Z);
        player.Wait(0.2f);
        Assert.Equal(home, flour.Position);

        Point(player.World.Pointer.Press, home.XY);
        Point(player.World.Pointer.Move, (-2, 0));
        Assert.Equal(home, flour.Position);
        FreedAtTheLift(flour, home.XY);
    }

    /// <summary>Lifts the finger that the barrier held, and a new drag from home carries the thing away.</summary>
    void FreedAtTheLift(Node thing, Vec2 home)
    {
        Point(player.World.Pointer.Release, (-2, 0));
        Point(player.World.Pointer.Press, home);
        Point(player.World.Pointer.Move, (-2, 0));
        Assert.True(thing.Position.IsAt((-2, 0)));
    }

    [Fact]
    public void AThingThatGlidesHomeAcrossItsTargetStaysThere()
    {
        Enter("DonutsDoughMaking");
        var flour = player.Find("flour");
        Point(player.World.Pointer.Press, flour.Position.XY);
        Point(player.World.Pointer.Move, (3.4f, -0.9f));
        Point(player.World.Pointer.Release, (3.4f, -0.9f));
        player.Wait(2);
        Assert.True(flour.Position.IsAt((1.15f - 3, -3.64f + 1.1f)), $"the flour is at {flour.Position}");
    }

    [Fact]
    public void AnIngredientLetGoShortOfTheBowlIsShownAgainAsADrag()
    {
        Enter("CupCakeDoughMaking");
        var flour = player.Find("flour");
        Point(player.World.Pointer.Press, flour.Position.XY);
        Point(player.World.Pointer.Move, flour.Position.XY + (0.8f, 0.5f));
        Pointing[] Shown() => [.. player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "handIndi")
            .Select(hand => Hand.Shows(hand)).OfType<Pointing>()];
        // From the moment it is let go, no hand asks for a tap on the bowl, and the guide's drag comes back.
        player.World.Pointer.Release(player.World.Camera.WorldToScreen(flour.Position.XY));
        for (int frame = 0; frame < 15; frame++)
        {
            player.Wait(0.1f);
            Assert.DoesNotContain(Shown(), hand => hand.Gesture != Game.Gesture.Drag);
        }
        Assert.Equal([Game.Gesture.Drag], Shown().Select(hand => hand.Gesture));
    }

    // Caught in one look, the drag's hand is most often on the thing to take, and the copy it carries over the bowl is faint enough
    // not to read as the thing already in it.
    [Fact]
    public void TheDragsHandHoldsTheThingLongestAndCarriesOnlyAFaintCopy()
    {
        Enter("CupCakeDoughMaking");
        player.Wait(1);
        var finger = player.Find("guide").Get<Guide>().Pointer["finger"];
        var (flour, bowl) = (player.Find("flour").Position.XY, player.Find("bowl").Position.XY);
        int onThing = 0, onTarget = 0;
        float faintest = 1, strongest = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            player.Wait(1 / 60f);
            if (finger["glove/picture"].Renderer.Alpha < 0.5f) continue;
            if (Vec2.Distance(finger.Position.XY, flour) < 0.3f) onThing++;
            if (Vec2.Distance(finger.Position.XY, bowl) < 0.3f)
            {
                onTarget++;
                (faintest, strongest) = (MathF.Min(faintest, finger["copy"].Renderer.Alpha), MathF.Max(strongest, finger["copy"].Renderer.Alpha));
            }
        }
        Assert.True(onThing > onTarget, $"the hand showed on the flour {onThing} frames, on the bowl {onTarget}");
        Assert.True(faintest > 0.1f && strongest <= 0.4f, $"the copy over the bowl was drawn from {faintest} to {strongest}");
    }

    // The flour takes in the water and the milk poured on it: under the water it sinks and turns creamy, and the milk takes it
    // in, rather than its standing as a dry white heap on top of the liquids. The water is worked into a lumpy paste that fills
    // the bowl's floor, never left as a bowl of clear water with the flour gone from it, and the paste is still there under the milk.
    [Fact]
    public void TheFlourSoaksUpTheLiquidsPouredOnIt()
    {
        Enter("CupCakeDoughMaking");
        var bowl = Manager.MakingBowl;
        var (flour, water, paste) = (bowl.Flour["layer"], bowl.Water["layer"], bowl.Paste["layer"]);
        player.Drag("flour").DropOn("bowl");
        player.WaitFor("waterjug");
        var dry = Sight.Drawn(player.World, flour)!.Value.Size;
        Assert.Null(Sight.Drawn(player.World, paste));
        player.Drag("waterjug").DropOn("bowl");
        player.WaitFor("Egg");
        float soaked = Sight.Drawn(player.World, flour)!.Value.Size.Y;
        Assert.True(soaked < 0.7f * dry.Y, $"under the water the flour stood {soaked / dry.Y:P0} as high as it was poured");
        Assert.True(flour.Renderer.Color.B < 0.9f, $"under the water the flour is still drawn {flour.Renderer.Color}");
        Assert.Null(Sight.Drawn(player.World, water));
        float spread = Sight.Drawn(player.World, paste)!.Value.Size.X, glass = Sight.Drawn(player.World, bowl.Node["picture/back"])!.Value.Size.X;
        Assert.True(spread > 0.6f * glass, $"the paste is drawn {spread / glass:P0} as wide as the bowl");
        Assert.True(paste.Renderer.Color.B < 0.8f * paste.Renderer.Color.R, $"the paste is drawn {paste.Renderer.Color}, not creamy");
        foreach (string next in new[] { "Egg", "MilkJug" }) player.Drag(next).DropOn("bowl");
        player.WaitFor("Sugar");
        Assert.Null(Sight.Drawn(player.World, flour));
        Assert.NotNull(Sight.Drawn(player.World, paste));
    }

    // The card halfway through a snack shows the treat that its tile on the shelves shows, and that the recipe ends with.
    [Theory]
    [InlineData("DoughMaking", "FondantDoll")]
    [InlineData("CupCakeDoughMaking", "Cupcake")]
    [InlineData("DonutsDoughMaking", "Donuts")]
    public void TheWellDoneCardShowsTheTreatOfTheTile(string scene, string treat)
    {
        Enter(scene);
        var card = player.World.Roots.SelectMany(root => root.Tree()).Single(node => node.Name == "LevelComplete");
        var shown = card.Tree().Single(node => node.Name == "treat").Get<Image>().Sprite;
        Assert.Same(typeof(Art.Shell.Treats).GetField(treat)!.GetValue(null), shown);
    }

    // The donut's mixer blends the unstirred batter, and the doll cake's folds the juice into the stirred one.
    [Theory]
    [InlineData("DonutsDoughMaking")]
    [InlineData("DoughMaking")]
    public void TheMixerFinishesOnceAtItsCount(string scene)
    {
        Enter(scene);
        var bowl = Manager.MakingBowl;
        bool folding = scene == "DoughMaking";
        if (folding) while (!bowl.Batter.Stir()) { }
        var mixer = player.Find("HandGrander").Get<DragRelay>();
        int contacts = 0;
        var (marks, looks) = (new List<int>(), new List<float>());
        var drawn = bowl.Node.Tree().Where(node => node.Name == (folding ? "streak" : "lump")).ToArray();
        for (; !mixer.isStop && contacts < 2000; contacts++)
        {
            Manager.HandGranderTouch();
            marks.Add(folding ? bowl.StreaksLeft : bowl.LumpsLeft);
            looks.Add(drawn.Sum(mark => mark.Scale));
        }
        Assert.Equal(1286, contacts);

        // The lumps of flour or the ribbons of juice go one by one, each in its share of the run, and the last only with the
        // contact that finishes it: the bowl is seen to change until the mixer is done.
        Assert.Equal([5, 4, 3, 2, 1, 0], marks.SkipWhile(left => left < 5).Distinct());
        Assert.True(marks[^2] > 0, "the batter looked done before the mixer was");
        int[] changes = [0, .. Enumerable.Range(1, looks.Count - 1).Where(i => looks[i] != looks[i - 1]), looks.Count];
        int longestStill = changes.Zip(changes.Skip(1)).Max(gap => gap.Second - gap.First);
        Assert.True(longestStill < contacts / 8, $"for {longestStill} of {contacts} contacts the bowl showed the same marks");

        Manager.HandGranderTouch();
        Assert.False(Manager.JocerMachineSound.IsPlaying);
    }

    [Fact]
    public void AMixerLetGoShortOfItsCountIsAskedForAgainAtOnceWithItsBarInSight()
    {
        Enter("DonutsDoughMaking");
        player.FillBowl();
        player.Drag("HandGrander").RubOver("bowl", until: () => Bar.Value >= 0.2f);
        var guide = player.Find("guide").Get<Guide>();
        player.WaitUntil(() => guide.Pointer.ActiveInHierarchy, "the hand at the mixer again", patience: 2);
        Assert.True(player.Sees("statusSlider"), "the bar is in sight");
        // Its glove stays pressed in the batter for all the mixing that is left, not for a moment that a child copies and lets go.
        float left = (0.9f - Bar.Value) / 0.0007f * Time.FixedDelta;
        float shown = guide.Pointer.Get<ClipPlayer>().Clip!.Length;
        Assert.True(shown > left, $"the hand shows {shown:0.0} s of mixing, with {left:0.0} s of it left");
        player.WaitUntil(() => guide.Voice.IsPlaying && guide.Voice.Clip == Sounds.Voice.Common.Mix, "the voice asking to mix again", patience: 3);
    }

    /// <summary>Plays the scene to its hand mixer, offered with its hand; the doll cake's cream and juice go in first.</summary>
    (Node Mixer, Node Hand) ToTheMixer(string scene)
    {
        Enter(scene);
        player.FillBowl();
        if (scene == "DoughMaking")
        {
            player.Drag("spoon").RubOver("bowl");
            player.CutAndBlend(fruits: 4);
            player.MakeCream();
            player.Drag("JocerMachinne").DropOn("bowl");
        }
        var mixer = player.Find("HandGrander");
        var hand = player.Find("guide").Get<Guide>().Pointer;
        player.WaitUntil(() => player.Sees("statusSlider") && Hand.Shows(hand) is { Gesture: Game.Gesture.Drag }, "the mixer's hand");
        return (mixer, hand);
    }

    // Taken by its body, as a child takes it, the mixer hangs its beaters under the finger; stirred to and fro where its hand shows,
    // and round and round a little way from there, every physics step of the stir counts.
    [Theory]
    [InlineData("DonutsDoughMaking")]
    [InlineData("DoughMaking")]
    public void AStirWhereTheHandShowsCountsEveryStepOfIt(string scene)
    {
        var (mixer, hand) = ToTheMixer(scene);
        var shown = Hand.Shows(hand)!.Value;
        var camera = player.World.Camera;
        var (body, to) = (Sight.Drawn(player.World, mixer)!.Value.Centre, camera.WorldToScreen(shown.To));
        var pointer = player.World.Pointer;
        pointer.Press(body);
        player.Wait(0.08f);
        for (int i = 1; i <= 15; i++)
        {
            pointer.Move(body + (to - body) * (i / 15f));
            player.Wait(0.03f);
        }
        // The beaters are the lowest part of its picture: the finger is among them, not over the body above them.
        var drawn = Sight.Drawn(player.World, mixer["picture"])!.Value;
        float down = MathF.Sign(camera.WorldToScreen(shown.To - (0, 1)).Y - to.Y);
        float fromBottom = (down > 0 ? drawn.Max.Y - to.Y : to.Y - drawn.Min.Y) / drawn.Size.Y;
        Assert.True(fromBottom is > 0 and < 0.3f, $"the finger was {fromBottom:P0} of the mixer's height above its lowest point");
        var (before, began) = (Bar.Value, Time.Now);
        Vec2 side = camera.WorldToScreen(shown.To + (0.6f, 0)) - to;
        Vec2[] strokes = [side, -side, (60, 0), (0, 60), (-60, 0), (0, -60)];
        for (int k = 0; k < 120; k++)
        {
            pointer.Move(to + strokes[k % strokes.Length]);
            player.Wait(0.04f);
        }
        float steps = (Time.Now - began) / Time.FixedDelta;
        pointer.Release(to);
        Assert.Equal(steps * 0.0007f, Bar.Value - before, 0.0015f);
        // And the bar is drawn as it stands, full at nine tenths.
        Assert.Equal(Bar.Value / 0.9f, Bar.Shown, 0.0001f);
    }

    // Pressed anywhere on its picture and carried to the bowl's middle, the mixer is scrubbed there with hops of a finger's
    // length to each side: its beaters are drawn under the finger, and the bar fills at its rate from the first second.
    [Theory]
    [InlineData("DoughMaking", 0.5f, 0.5f)]
    [InlineData("DoughMaking", 0.5f, 0.2f)]
    [InlineData("DoughMaking", 0.5f, 0.85f)]
    [InlineData("DonutsDoughMaking", 0.5f, 0.5f)]
    public void AScrubOverTheBowlsMiddleFillsTheBarFromItsFirstSecond(string scene, float across, float down)
    {
        var (mixer, _) = ToTheMixer(scene);
        var pointer = player.World.Pointer;
        var press = Sight.Drawn(player.World, mixer["picture"])!.Value.At((across, down));
        var middle = Sight.Drawn(player.World, player.Find("bowl"))!.Value.Centre;
        pointer.Press(press);
        player.Wait(0.08f);
        for (int i = 1; i <= 15; i++)
        {
            pointer.Move(press + (middle - press) * (i / 15f));
            player.Wait(0.03f);
        }
        // The beaters, the lowest part of its picture, are under the finger, not a body's height below it on the rim.
        var drawn = Sight.Drawn(player.World, mixer["picture"])!.Value;
        var camera = player.World.Camera;
        float screenDown = MathF.Sign(camera.WorldToScreen(camera.ScreenToWorld(middle).XY - (0, 1)).Y - middle.Y);
        float fromBottom = (screenDown > 0 ? drawn.Max.Y - middle.Y : middle.Y - drawn.Min.Y) / drawn.Size.Y;
        Assert.True(fromBottom is > 0 and < 0.3f, $"pressed at {(across, down)} of it, the finger was {fromBottom:P0} of the mixer's height above its lowest point");
        var (before, began) = (Bar.Value, Time.Now);
        Vec2[] hops = [(60, 0), (0, 60), (-60, 0), (0, -60)];
        for (int k = 0; k < 25; k++)
        {
            pointer.Move(middle + hops[k % hops.Length]);
            player.Wait(0.04f);
        }
        float steps = (Time.Now - began) / Time.FixedDelta;
        pointer.Release(middle);
        Assert.True(Bar.Value - before > 0.9f * steps * 0.0007f,
            $"pressed at {(across, down)} of the mixer, the bar rose {Bar.Value - before:0.0000} in {steps} steps");
    }

    // The beaters count wherever they are seen over the batter, at its rim and its sides as in its middle: every step held there
    // adds the stroke's share.
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.12f, 0.35f)]
    [InlineData(0.88f, 0.35f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0.2f, 0.6f)]
    public void TheMixerCountsWhereverItsBeatersAreOverTheBatter(float across, float down)
    {
        Enter("DonutsDoughMaking");
        player.FillBowl();
        var mixer = player.Find("HandGrander");
        player.WaitUntil(() => player.Sees("statusSlider") && mixer.Position.IsAt((2.05f, -3.35f)), "the mixer");
        var pointer = player.World.Pointer;
        var batter = Sight.Drawn(player.World, player.Find("bowl"))!.Value;
        var at = batter.At((across, down));
        pointer.Press(player.World.Camera.WorldToScreen(mixer.Position.XY));
        player.Wait(0.1f);
        pointer.Move(at);
        player.Wait(0.2f);
        var (before, began) = (Bar.Value, Time.Now);
        for (int k = 0; k < 40; k++)
        {
            pointer.Move(at + Vec2.Towards(k * 45) * 12);
            player.Wait(0.05f);
        }
        float steps = (Time.Now - began) / Time.FixedDelta;
        pointer.Release(at);
        Assert.True(Bar.Value - before > 0.9f * steps * 0.0007f, $"held at {(across, down)} of the bowl, the bar rose {Bar.Value - before:0.0000} in {steps} steps");
    }

    // The beaters, the part that mixes, are under the finger wherever it scrubs, with the body above them: held by its body, the
    // mixer hung its beaters well below the finger, and children scrubbed the beaters along the rim.
    [Fact]
    public void TheMixersBeatersAreUnderTheFinger()
    {
        Enter("DonutsDoughMaking");
        player.FillBowl();
        var mixer = player.Find("HandGrander");
        player.WaitUntil(() => player.Sees("statusSlider") && mixer.Position.IsAt((2.05f, -3.35f)), "the mixer");
        var pointer = player.World.Pointer;
        var bowl = Sight.Drawn(player.World, player.Find("bowl"))!.Value;
        pointer.Press(player.World.Camera.WorldToScreen(mixer.Position.XY));
        foreach (var part in new Vec2[] { (0.5f, 0.6f), (0.3f, 0.4f), (0.7f, 0.3f) })
        {
            var finger = bowl.At(part);
            pointer.Move(finger);
            player.Wait(0.4f);
            var drawn = Sight.Drawn(player.World, mixer["picture"])!.Value;
            float height = (finger.Y - drawn.Min.Y) / (drawn.Max.Y - drawn.Min.Y);
            Assert.True(height is > 0 and < 0.3f, $"the finger at {part} of the bowl lay {height:0.00} of the way up the mixer");
        }
        pointer.Release(bowl.At((0.5f, 0.6f)));
    }

    // Let go over the bowl, the tool glides home in a flash: a press on its picture as it goes or once it is home takes it again,
    // and so does a press in the bowl, where the child was stirring.
    [Theory]
    [InlineData("CupCakeDoughMaking", "spoon", 0.15f)]
    [InlineData("CupCakeDoughMaking", "spoon", 2)]
    [InlineData("DonutsDoughMaking", "HandGrander", 0.15f)]
    [InlineData("DonutsDoughMaking", "HandGrander", 2)]
    public void AToolLetGoIsTakenAgainByAPressOnItOrInTheBowl(string scene, string name, float after)
    {
        Enter(scene);
        player.FillBowl();
        var tool = player.Find(name);
        player.WaitFor(name);
        player.Wait(1.5f);
        var bowl = player.Find("bowl").Position.XY;
        foreach (var spot in new Vec2?[] { (0.5f, 0.5f), (0.25f, 0.3f), (0.75f, 0.7f), null })
        {
            Point(player.World.Pointer.Press, tool.Position.XY);
            Point(player.World.Pointer.Move, bowl);
            Point(player.World.Pointer.Release, bowl);
            player.Wait(after);
            var at = spot is { } part ? Sight.Drawn(player.World, tool)!.Value.At(part) : player.World.Camera.WorldToScreen(bowl);
            var to = at + (40, -30);
            player.World.Pointer.Press(at);
            player.Wait(0.05f);
            player.World.Pointer.Move(to);
            player.Wait(0.05f);
            Assert.True(Vec2.Distance(tool.Position.XY, player.World.Camera.ScreenToWorld(to).XY) < 0.05f,
                $"a press at {spot?.ToString() ?? "the bowl"} did not take the {name}; it is at {tool.Position}");
            player.World.Pointer.Release(to);
            player.Wait(1);
        }
    }

    [Fact]
    public void TheSpoonsStirShowsWhatIsLeftOnTheBar()
    {
        Enter("CupCakeDoughMaking");
        player.FillBowl();
        player.Drag("spoon").RubOver("bowl", until: () => Manager.MakingBowl.Batter.Progress >= 0.5f);
        Assert.True(player.Sees("statusSlider"), "the bar is in sight while the batter is stirred");
        Assert.Equal(Manager.MakingBowl.Batter.Progress * CakeMakingManager.StirShown * Bar.Maximum, Bar.Value, 0.0001f);
        player.Drag("spoon").RubOver("bowl");
        Assert.False(player.Sees("statusSlider"), "the bar goes with the spoon");
    }

    // Stirred to the stir before the last, the bar is still well short of its end and a lump still stands plain on the batter:
    // a bar drawn all but full over a smooth bowl read as a step that was over, while it waited for more stirring.
    [Fact]
    public void TheStirLooksUnfinishedUntilItsLastStir()
    {
        Enter("CupCakeDoughMaking");
        player.FillBowl();
        var batter = Manager.MakingBowl.Batter;
        player.Drag("spoon").RubOver("bowl", until: () => batter.Progress > 0.5f);
        var lumps = Manager.MakingBowl.Node.Tree().Where(node => node.Name == "lump").ToArray();
        float smallestPast = float.MaxValue;
        while (true)
        {
            Manager.SpoonTouch();
            if (batter.IsDone) break;
            Assert.True(Bar.Shown < 0.9f, $"at {batter.Progress:0.000} of the stir the bar is drawn {Bar.Shown:0.00} full");
            if (batter.Progress >= 0.8f) smallestPast = MathF.Min(smallestPast, lumps.Where(lump => lump.Scale > 0).Max(lump => lump.Scale));
        }
        Assert.True(smallestPast >= 0.6f, $"past four fifths the last lump shrank to {smallestPast:0.00}");
        Assert.False(player.Sees("statusSlider"), "the bar goes as the stir ends");
    }

    /// <summary>
    /// A stir takes its count of thousandths and is drawn full only on the stir that ends it: added up one by one, the thousandths
    /// fell a hair short, the bar stood full with the stir not done, and the spoon went home to be stirred once more.
    /// </summary>
    [Theory]
    [InlineData(0.795f, 5)]
    [InlineData(0.5f, 300)]
    [InlineData(0.3f, 500)]
    [InlineData(0.85f, 1)]
    public void AStirTakesItsCountAndEndsFullyShown(float start, int stirs)
    {
        float shown = 0;
        var layer = new StirredLayer(start, progress => shown = progress);
        int count = 1;
        for (; !layer.Stir(); count++) Assert.True(shown < 0.999f, $"the bar is drawn full at stir {count}, with the stir not done");
        Assert.Equal((stirs, 1f), (count, shown));
    }

    [Theory]
    // Every On starts a run of its own, which ticks beside any that still runs: an Off and an On within a tick leave the first one
    // running too. An On and an Off at once leave the one tick that follows the Off.
    [InlineData("on", 20)]
    [InlineData("on on", 40)]
    [InlineData("on off on", 40)]
    [InlineData("on off", 1)]
    public void EachSwitchingOnStartsARunThatTicksBesideTheOthers(string presses, int ticks)
    {
        Enter("DoughMaking");
        foreach (var press in presses.Split(' '))
            if (press == "on") Manager.TurnOnMachine();
            else Manager.TurnOffMachine();
        player.Wait(2);
        Assert.Equal(ticks, App.Vibrator.Requests);
        Assert.Equal(ticks * 0.01f, Bar.Value, 0.0001f);
    }

    [Fact]
    public void AnApplianceSwitchedOffShortPausesAndOneSwitchedOffFullFinishesAtOnce()
    {
        Enter("DoughMaking");
        Bar.Value = 0.5f;
        Manager.TurnOnStove();
        Manager.TurnOffStove();
        player.Wait(0.5f);
        Assert.Equal(0.51f, Bar.Value, 0.0001f);
        Manager.TurnOnStove();
        player.Wait(0.35f);
        Manager.TurnOffStove();
        Assert.Equal(0.54f, Bar.Value, 0.0001f);

        // Off when full, the fridge is done there and then, and the run that was ticking ticks once more, on the emptied bar. Its
        // frost follows the bar as it runs, and stays once it is done.
        var frost = player.Find("fridge/frost").Get<SpriteRenderer>();
        player.Wait(0.2f);
        Bar.Value = 0.95f;
        Manager.TurnOnFridge();
        player.Wait(0.15f);
        Manager.TurnOffFridge();
        Assert.Equal(0, Bar.Value);
        player.Wait(0.2f);
        Assert.Equal(0.01f, Bar.Value, 0.0001f);
        Assert.Equal(0.96f, frost.Alpha, 0.0001f);
    }

    [Theory]
    [InlineData("DoughMaking", 4)]
    [InlineData("Shake", 1)]
    public void TheJuicerJolts_ChurnsWhileOn_AndPutsItsBubblesAndFruitAwayWhenDone(string scene, int fruits)
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load(scene);
        if (fruits > 1)
        {
            player.FillBowl();
            player.Drag("spoon").RubOver("bowl");
        }
        player.CutAndBlend(fruits, switchOn: false);
        player.WaitFor("jucermachineButton/on");
        var juicer = player.Find("JocerMachinne");
        var (drink, whirl) = (juicer.Tree().First(node => node.Name == "drink").Get<ScaleHelper2>(), player.Find("JocerMachinne/whirl"));
        Node[] pieces = [.. juicer.Children.Where(child => child.Tag == MakingDrag.Used)];
        Assert.Equal(3 * fruits, pieces.Length);

        // The lid is drawn turned with the juicer, and by its own jolt beside.
        float Turns(Node node) => Turn(node) - (node.Parent is { } parent ? Turn(parent) : 0);
        var (turned, lidTurned) = (Turns(juicer), Turns(juicer["lid"]));
        Manager.TurnOnMachine();
        player.Wait(0.05f);
        Assert.True(Turns(juicer) != turned && Turns(juicer["lid"]) != lidTurned, "the juicer and its lid jolt as it is switched on");
        Assert.True(drink.Enabled && whirl.Get<Particles>().IsPlaying, "the drink swells and bubbles while the motor runs");
        Manager.TurnOffMachine();
        Assert.False(drink.Enabled || whirl.Get<Particles>().IsPlaying);

        Bar.Value = 0.95f;
        Manager.TurnOnMachine();
        player.Wait(0.3f);
        Manager.TurnOffMachine();
        player.Wait(0.2f);
        Assert.False(player.Sees("jucermachineButton") || whirl.ActiveInHierarchy, "the bubbles are put away as the run is done");

        // The blended fruit stays in the jug while the close view lasts, and goes as it is left.
        player.Wait(1.2f);
        Assert.All(pieces, piece => Assert.True(piece.ActiveInHierarchy));
        player.Wait(1.5f);
        Assert.All(pieces, piece => Assert.False(piece.ActiveInHierarchy));
        Assert.All(Manager.Fruit, fruit => Assert.False(fruit.Node.ActiveInHierarchy));
    }

    [Fact]
    public void AnAppliancesSwitchWorksAsItGoesDownAndTheLiftIsNoSecondPress()
    {
        Enter("Shake");
        player.CutAndBlend(fruits: 1, switchOn: false);
        player.Hold("jucermachineButton/on", seconds: 1.5f);
        var bar = player.Find("statusSlider").Get<Slider>();
        Assert.True(bar.Value > 0.05f, $"the blender ran while the switch was held, the bar at {bar.Value:0.00}");
        Assert.True(player.Sees("jucermachineButton/off") && !player.Sees("jucermachineButton/on"), "the lift leaves it running");
        player.TapOnce("jucermachineButton/off");
        Assert.True(player.Sees("jucermachineButton/on"), "a tap on off stops it");
    }

    /// <summary>
    /// Left alone, the hand that shows the bowl's way takes it and carries its faint copy all the way over the pan, and is seen there
    /// a good while: a hand seen only pressing the bowl read as a tap, with no sign of where the bowl goes.
    /// </summary>
    [Fact]
    public void TheHandCarriesTheBowlsCopyAllTheWayToThePan()
    {
        Enter("DoughMaking");
        ToThePan();
        var (pan, bowl) = (player.Find("frypan"), player.Find("creambowl"));
        var finger = player.Find("guide").Get<Guide>().Pointer["finger"];
        int onBowl = 0, overPan = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            player.Wait(1 / 60f);
            if (finger["glove/picture"].Renderer.Alpha < 0.5f) continue;
            var at = finger.Position.XY;
            if (bowl.Trigger.Contains(at)) onBowl++;
            if (pan.Trigger.Contains(at) && finger["copy"].Renderer.Alpha > 0.05f) overPan++;
        }
        Assert.True(onBowl > 0 && overPan >= 20, $"the hand on the bowl {onBowl} frames, over the pan with the copy {overPan}");
    }

    [Fact]
    public void APressOnThePanWhileTheBowlIsWantedShakesItAndTheHandCarriesTheBowlAgain()
    {
        Enter("DoughMaking");
        ToThePan();
        player.Wait(1);

        var (pan, bowl) = (player.Find("frypan"), player.Find("creambowl"));
        Point(player.World.Pointer.Press, pan.Trigger.Centre + (0.5f, 0));
        float swung = 0, wobbled = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            player.Wait(1 / 60f);
            (swung, wobbled) = (MathF.Max(swung, MathF.Abs(pan.LocalAngle)), MathF.Max(wobbled, MathF.Abs(float.RadiansToDegrees(MathF.Atan2(bowl.DrawnMatrix.M12, bowl.DrawnMatrix.M11)))));
        }
        Point(player.World.Pointer.Release, pan.Trigger.Centre + (0.5f, 0));
        Assert.True(swung > 2, $"the pan shakes, by {swung:0.0} degrees");
        Assert.True(wobbled > 2, $"the bowl wobbles to be taken, by {wobbled:0.0} degrees");
        Assert.Contains(Sounds.Effects.Locked, player.Seen.Sounds);
        player.Wait(2);
        var hands = player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "handIndi").ToList();
        Assert.Contains(hands.Select(Hand.Shows).OfType<Pointing>(), hand => hand.Gesture == Game.Gesture.Drag && bowl.Trigger.Contains(hand.At));

        // What it carries is the bowl itself, its glass and its pink mixture, and not the mixture alone, read as a see-through pan.
        var copy = hands.Single(hand => Hand.Shows(hand) is { Gesture: Game.Gesture.Drag }).Find("finger/copy")!;
        var carried = copy.Children.Where(part => part.Active).Append(copy).Select(part => part.Renderer.Sprite).ToList();
        Assert.Contains(bowl.Find("picture/front")!.Renderer.Sprite, carried);
        Assert.Contains(bowl.Find("picture/back")!.Renderer.Sprite, carried);
        Assert.Contains(Art.Bowl.Lumpy, carried);
    }

    [Theory]
    [InlineData("CupCakeDoughMaking", "spoon")]
    [InlineData("DonutsDoughMaking", "HandGrander")]
    public void TheEndPanelsButtonsLieClearOfWhereTheLastToolWorked(string scene, string tool)
    {
        player.World.Load(scene);
        player.FillBowl();
        player.Drag(tool).RubOver("bowl");
        var worked = new[] { player.Find(tool), player.Find("bowl") }.Select(node => Sight.Drawn(player.World, node)!.Value).ToArray();
        player.WaitFor("LevelComplete/body/onward");
        player.Wait(1);
        foreach (var button in player.Find("LevelComplete/body").Children.Where(child => child.TryGet<Button>() is not null))
        {
            var area = Sight.PressArea(player.World, button);
            Assert.All(worked, place => Assert.False(area.Overlaps(place), $"{button.Name} lies over {place}"));
        }
    }

    [Fact]
    public void AfterTheStoveTheSpoonIsTakenWhereItShowsWithoutSliding()
    {
        player.World.Load("DoughMaking");
        ToThePan();
        player.Drag("creambowl").DropOn("frypan");
        player.Drag("frypan").DropOn("stove");
        player.RunAppliance("stoveButton");
        player.Wait(0.6f);
        var spoon = player.Find("spoon");
        var first = spoon.Position;
        player.Wait(1);
        Assert.Equal(first, spoon.Position);
        Assert.True(player.Sees(spoon) && player.CanPress(spoon), $"the spoon at {spoon.Position} is not to be taken");

        // The hand carries a faint spoon and stirs it over the pan; a dip steps the bar up, and so does a stir that stays over
        // the pan, until it is smooth.
        Assert.True(GuideHand() is { } hand && hand.Tree().Any(node => node.Name == "copy" && node.ActiveInHierarchy), "no spoon carried by the hand");
        Assert.True(Hand.Shows(GuideHand()!) is { Gesture: Game.Gesture.Drag } shown && Vec2.Distance(shown.To, player.Find("frypan").Trigger.Centre) < 0.8f,
            "the hand does not take the spoon to the pan");
        var bar = player.Find("statusSlider").Get<Slider>();
        Assert.True(player.Sees("statusSlider") && bar.Value == 0, "the bar is not there to count the stir");
        int Clumps() => player.Find("frypan").Tree().Count(node => node.Name == "lump" && node.ActiveInHierarchy);
        int clumps = Clumps();
        Assert.True(clumps > 1, "no clumps of powder on the cream to stir in");
        player.Drag(spoon).Through((2.6f, -4.6f), "frypan");
        Assert.True(bar.Value > 0, "a dip left the bar empty");
        // What a stroke did is seen in the pan: a clump of powder is stirred into the cream.
        player.Wait(0.5f);
        Assert.Equal(clumps - (int)MathF.Round(bar.Value / bar.Maximum * clumps), Clumps());
        Assert.True(Clumps() < clumps, "a stroke left every clump on the cream");

        var pan = player.Find("frypan").Trigger.Centre;
        Point(player.World.Pointer.Press, spoon.Position.XY);
        Point(player.World.Pointer.Move, pan);
        for (int turn = 0; turn < 120 && player.CanPress(spoon); turn++)
        {
            var was = bar.Value;
            for (int step = 0; step < 12; step++) Point(player.World.Pointer.Move, pan + Vec2.Towards(30 * step) * 0.5f);
            Assert.True(bar.Value > was || !player.Sees("statusSlider"), $"a round of stirring in the pan left the bar at {bar.Value}");
        }
        Point(player.World.Pointer.Release, pan);
        Assert.False(player.Sees("statusSlider"));
        Assert.False(player.CanPress(spoon));
        player.Wait(0.5f);
        Assert.Equal(0, Clumps());
        // The pan, let go just over the rim of the mould where the hand lets go of it, above the mould's picture, pours into it.
        var (frypan, mould) = (player.Find("frypan"), player.Find("creamShape"));
        player.WaitUntil(() => player.CanPress(frypan) && mould.Position.IsAt((1.7f, -4.35f)), "the pan and the mould");
        player.Wait(1);
        // The pan's lowest edge a little over the top of the mould's picture.
        float below = frypan.Trigger.Centre.Y - frypan.Trigger.Bounds.Min.Y;
        var over = mould.Position.XY + (0, Art.Preparation.Mould.Size.Y / 2 + 0.3f + below);
        Point(player.World.Pointer.Press, frypan.Trigger.Centre);
        for (int step = 1; step <= 10; step++) Point(player.World.Pointer.Move, Vec2.Lerp(frypan.Trigger.Centre, over, step / 10f));
        Point(player.World.Pointer.Release, over);
        player.Wait(1);
        Assert.False(player.CanPress(frypan), $"the pan let go at {over}, over the mould at {mould.Position}, did not pour");
    }

    // The round opens with the knife on its way, not on an empty mat; a tap on the knife rocks it and hops the line it is to cut.
    [Fact]
    public void TheShakeOpensWithTheKnifeComingAndATapOnItShowsTheLine()
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        player.Wait(0.05f);
        var knife = player.Find("Knife");
        var home = knife.Position;
        player.Wait(0.5f);
        Assert.True(knife.Position.X < home.X - 0.5f, $"the knife still waits at {knife.Position}");

        var fruit = player.Find("fruit");
        player.WaitUntil(() => fruit.Position.IsAt((-1, -4.2f)), "the fruit on the board");
        player.Wait(1);
        var dashes = fruit.Get<CutFruit>().NextLine!["dashes"];
        var (rest, upright) = (dashes.DrawnMatrix.M32, Turn(knife));
        player.World.Pointer.Press(player.World.Camera.WorldToScreen(knife.Trigger.Centre));
        float rocked = 0, hopped = 0;
        for (int frame = 0; frame < 24; frame++)
        {
            player.Wait(1 / 60f);
            (rocked, hopped) = (MathF.Max(rocked, MathF.Abs(Turn(knife) - upright)), MathF.Max(hopped, dashes.DrawnMatrix.M32 - rest));
        }
        Point(player.World.Pointer.Release, knife.Trigger.Centre);
        Assert.True(rocked > 0.05f, "the knife did not rock as it was taken");
        Assert.True(hopped > 0.1f, $"the line to cut hopped by {hopped} only");
    }

    // Poured high into the juicer, the milk and the sugar come down to the counter before they leave: never across the chef.
    [Fact]
    public void TheJugAndTheJarLeaveTheJuicerAlongTheCounter()
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        player.WaitFor("Knife");
        var fruit = player.Find("fruit");
        player.WaitUntil(() => fruit.Position.IsAt((-1, -4.2f)), "the fruit on the board");
        player.Drag("Knife").Through((-0.7f, -4.2f), (-1.3f, -4.2f));
        for (int piece = 0; piece < 3; piece++) player.Drag(Target.Tagged("fruitPart")).DropOn("JocerMachinne");
        foreach (var name in new[] { "MilkJug", "Sugar" })
        {
            player.Drag(name).DropOn("JocerMachinne");
            var vessel = player.Find(name);
            for (int frame = 0; frame < 60 * 6 && vessel.ActiveInHierarchy; frame++)
            {
                player.Wait(1 / 60f);
                if (vessel.ActiveInHierarchy && vessel.Position.X < -0.6f)
                    Assert.True(vessel.Position.Y < -2.8f, $"the {name} is at {vessel.Position}, over the chef");
            }
        }
    }

    // Tapped where it comes just as the close view settles, the switch takes the tap once it is there; tapped as the view sets out, not.
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.1f, false)]
    public void ATapWhereTheSwitchComesAsTheViewSettlesSwitchesItOn(float after, bool switched)
    {
        player.Prefs.SetInt("ShakeCounter", 3);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1, switchOn: false);
        var camera = player.World.Camera;
        float far = camera.OrthographicSize;
        player.WaitUntil(() => camera.OrthographicSize < far - 0.01f, "the close view");
        player.Wait(after);
        var on = player.World.Roots.SelectMany(root => root.Tree()).Single(node => node.Name == "on" && node.Parent?.Name == "jucermachineButton");
        var at = camera.WorldToScreen(on.Position.XY);
        Assert.False(on.ActiveInHierarchy);
        player.World.Pointer.Press(at);
        player.Wait(0.05f);
        player.World.Pointer.Release(at);
        player.WaitFor("jucermachineButton/" + (switched ? "off" : "on"));
        player.Wait(0.5f);
        Assert.Equal(switched, Bar.Value > 0);
    }

    [Fact]
    public void AFingerDrawnAcrossTheFruitCutsItWithTheKnife()
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        var knife = player.WaitFor("Knife");
        var fruit = player.Find("fruit");
        player.WaitUntil(() => fruit.Position.IsAt((-1, -4.2f)), "the fruit on the board");
        player.Wait(0.5f);
        var home = knife.Position;
        Vec2 middle = fruit.Position.XY;
        Point(player.World.Pointer.Press, middle + (1.1f, 0.2f));
        for (int step = 1; step <= 10; step++) Point(player.World.Pointer.Move, middle + (1.1f - 0.22f * step, 0.2f));
        Point(player.World.Pointer.Release, middle - (1.1f, -0.2f));
        Assert.Null(fruit.Get<CutFruit>().NextLine);
        player.Wait(1);
        Assert.True(knife.Position.IsAt(home.XY) || !player.Sees(knife), $"the knife stays at {knife.Position}");
    }

    [Theory]
    [InlineData(0, 0xFFFFFF)]
    [InlineData(1, 0xFF0000)]
    [InlineData(2, 0xFFFFFF)]
    [InlineData(3, 0x6F3513)]
    public void EachMilkshakeRoundBlendsWithBubblesOfItsOwnColour(int round, int rgb)
    {
        player.Prefs.SetInt("ShakeCounter", round);
        player.World.Load("Shake");
        player.Wait(0.1f);
        Assert.Equal(Color.Hex(rgb), player.Find("JocerMachinne/whirl").Get<Particles>().StartColor);
    }

    // The cards of the glass's pictures show them on the drink that the glass holds, not on a pink one that it never turns.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheGlassPictureCardsShowTheRoundsOwnDrink(int round)
    {
        player.Prefs.SetInt("ShakeCounter", round);
        player.World.Load("Shake");
        player.Wait(0.1f);
        var drink = Named("ShakeGlass").Tree().First(node => node.Name == "drink").Renderer.Color;
        var cards = Named("DecoButtons").Tree().Concat(Named("grid2").Tree()).Where(node => node.Name == "drink").ToArray();
        Assert.Equal(4, cards.Length);
        Assert.All(cards, card => Assert.Equal(drink, card.Image.Color));
    }

    // The tool brought for a choice is the one the choice is made with, and the topping's card promises no cream that it never gives.
    [Fact]
    public void EachChoiceBringsItsOwnToolAndGivesWhatItsCardShows()
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        (int Kind, int Choice, Sprite? Tool)[] cases =
        [
            (0, 0, Art.Tools.PipingBag), (0, 1, Art.School.Pantry.Scoop), (1, 1, Art.Tools.ShakerFilling),
            (1, 0, Art.Preparation.ToppingBerries), (1, 2, Art.Tools.PipingBag), (2, 0, Art.Preparation.StickerFace),
            (2, 2, Art.Preparation.StickerStars),
        ];
        foreach (var (kind, choice, tool) in cases)
        {
            player.Tap($"DecoButtons/{kind}");
            player.Tap($"grid{kind}/{choice}");
            player.WaitFor("Cone");
            Assert.True(tool == player.Find("Cone/picture").Renderer.Sprite, $"choice {choice} of kind {kind} brought another tool");
            Assert.Equal(tool == Art.Tools.ShakerFilling, Named("Cone").Tree().Single(node => node.Name == "glass").Active);
        }
        var toppings = Named("grid1").Tree().Concat(Named("DecoButtons").Tree().Single(node => node.Name == "1").Tree());
        Assert.DoesNotContain(toppings, node => node.Name == "cream");
    }

    [Fact]
    public void NearTheEndOfADecorationTheHandTakesTheBagToASpotStillBare()
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        player.Tap("DecoButtons/0");
        player.Tap("grid0/1");
        var spots = ((Target)Target.Tagged("mask1")).In(player.World).ToArray();
        // Six of the nine stop one short of the seven that finish it.
        int Painted() => spots.Count(spot => spot.Get<SpriteMask>().Enabled);
        player.WaitFor("Cone");
        foreach (var spot in spots.Take(6)) Manager.Face1Touch(spot);
        Assert.Equal(6, Painted());
        player.Wait(1.5f);
        var shown = GuideHand() is { } hand ? Hand.Shows(hand) : null;
        Assert.True(shown is { Gesture: Game.Gesture.Drag }, "no hand after the bag is let go");
        var bare = spots.Where(spot => !spot.Get<SpriteMask>().Enabled).ToArray();
        Assert.Contains(bare, spot => Vec2.Distance(spot.Position.XY, shown!.Value.To) < 0.05f);
    }

    [Fact]
    public void EachFinishedDecorationPutsTheBagAwayAndPointsAtTheNextKindAndTheLastAtTheNextRound()
    {
        player.Prefs.SetInt("ShakeCounter", 3);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        for (int kind = 0; kind < 3; kind++)
        {
            player.Tap($"DecoButtons/{kind}");
            Assert.True(player.Sees("choiceHand"), "no hand at the choices");
            player.Tap($"grid{kind}/1");
            player.Drag("Cone").RubEach(Target.Tagged($"mask{kind + 1}"));
            player.Wait(1.5f);
            Assert.False(player.Sees("Cone"), $"the bag still hangs there after decoration {kind}");
            if (kind < 2)
            {
                var button = Sight.PressArea(player.World, player.Find($"DecoButtons/{kind + 1}"));
                bool points = player.Sees("categoryHand") && button.Contains(Sight.Middle(player.World, player.Find("categoryHand")));
                Assert.True(points, $"no hand at kind {kind + 1}");
            }
        }
        Assert.True(player.Sees("nextHand"), "no hand at the next round");

        // The last round ends on the end card, and no hand is left pointing under it.
        player.Tap("NextShakeButton");
        player.WaitFor("LevelComplete/body/onward");
        var hands = player.World.Roots.SelectMany(root => root.Tree()).Where(node => node.Name == "handIndi" && node.ActiveInHierarchy);
        Assert.Empty(hands.Select(hand => hand.Path));

        // The card shows the four drinks made: this one with the three decorations chosen, the ones never decorated plain.
        var drinks = player.Find("LevelComplete/body/treat");
        Assert.Equal(4, drinks.Children.Count);
        Sprite?[] shown = [.. Enumerable.Range(0, 3).Select(kind => drinks["3"].Children.FirstOrDefault(part => part.Name == $"garnish{kind}")?.Image.Sprite)];
        Assert.Equal([Art.Preparation.CreamScoops, Art.Preparation.ToppingSprinkles, Art.Preparation.StickerHearts], shown);
        Assert.DoesNotContain(drinks["0"].Children, part => part.Name.StartsWith("garnish"));
    }

    // Stickers chosen and left faint on the glass stay in sight through a press on the bag and the choice of a cream, and are on
    // the finished drink; the bag waits for them on the counter beside the glass, not up in the air.
    [Fact]
    public void AChosenDecorationLeftUnpipedStaysInSightAndOnTheDrink()
    {
        player.Prefs.SetInt("ShakeCounter", 3);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        player.Tap("DecoButtons/2");
        player.Tap("grid2/1");
        var hearts = Manager.DummyFace!;
        player.WaitFor("Cone");
        var glass = Sight.Drawn(player.World, player.Find("ShakeGlass"))!.Value;
        var bag = Sight.Drawn(player.World, player.Find("Cone"))!.Value;
        Assert.True(bag.Max.Y < glass.Max.Y && bag.Max.X < glass.Min.X + 40, $"the bag {bag} is not on the counter beside the glass {glass}");

        var at = Sight.Middle(player.World, player.Find("Cone"));
        player.World.Pointer.Press(at);
        player.Wait(0.2f);
        player.World.Pointer.Release(at);
        player.Wait(1.5f);
        Assert.True(hearts.ActiveInHierarchy, "the hearts went as the bag was pressed");
        player.Tap("DecoButtons/0");
        player.Tap("grid0/1");
        player.Wait(1);
        Assert.True(hearts.ActiveInHierarchy, "the hearts went as a cream was chosen");

        player.Tap("NextShakeButton");
        player.WaitFor("LevelComplete/body/onward");
        var drink = player.Find("LevelComplete/body/treat")["3"];
        Assert.Equal(Art.Preparation.StickerHearts, drink.Children.FirstOrDefault(part => part.Name == "garnish2")?.Image.Sprite);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    public void AChoiceTappedWhileItsTraySpringsUpIsTaken(float after)
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        player.WaitFor("DecoButtons/2");
        player.Wait(1);
        var category = Sight.Middle(player.World, player.Find("DecoButtons/2"));
        player.World.Pointer.Press(category);
        player.World.Pointer.Release(category);
        player.Wait(after);
        // Where the child saw the hearts as she tapped: the spring carries them on before the finger lifts.
        var at = Sight.Middle(player.World, player.Find("grid2/1"));
        player.World.Pointer.Press(at);
        player.Wait(0.1f);
        player.World.Pointer.Release(at);
        player.Wait(1.5f);
        Assert.True(player.Sees("Cone"), "the tap brought no bag");
        Assert.Equal(Art.Preparation.StickerHearts, Manager.DummyFace?.Renderer.Sprite);
    }

    [Fact]
    public void ADecorationDraggedOntoTheGlassIsTakenAsATap()
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load("Shake");
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        player.WaitFor("DecoButtons/2");
        player.Wait(1);
        var glass = Sight.Middle(player.World, player.Find("ShakeGlass"));
        void DragToTheGlass(string from)
        {
            player.World.Pointer.Press(Sight.Middle(player.World, player.Find(from)));
            player.Wait(0.1f);
            player.World.Pointer.Move(glass);
            player.Wait(0.1f);
            player.World.Pointer.Release(glass);
            player.Wait(1);
        }
        DragToTheGlass("DecoButtons/2");
        Assert.True(player.Sees("grid2") && player.Sees("choiceHand"), "the stickers' tray did not open");
        DragToTheGlass("grid2/1");
        Assert.True(player.Sees("Cone"), "the drag brought no bag");
        Assert.Equal(Art.Preparation.StickerHearts, Manager.DummyFace?.Renderer.Sprite);
    }

    [Theory]
    [InlineData("Next2", "CakeSelection")]
    [InlineData("NextNew", "DoughMaking")]
    [InlineData("Repaly", "Shake")]
    [InlineData("Home", "Selection")]
    [InlineData("MenuNN", "mene")]
    public void TheSpareEndButtonsLeadWhereTheySay(string button, string scene)
    {
        Enter("Shake");
        Action press = button switch
        {
            "Next2" => CakeMakingManager.Next2,
            "NextNew" => CakeMakingManager.NextNew,
            "Home" => CakeMakingManager.Home,
            "MenuNN" => CakeMakingManager.MenuNN,
            _ => CakeMakingManager.Repaly,
        };
        press();
        player.Wait(1);
        Assert.Equal(scene, player.Scene);
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 1)]
    public void TheRoundsGoOnOrStartOver(int stored, int next)
    {
        player.Prefs.SetInt("ShakeCounter", stored);
        Enter("Shake");
        Manager.NextShake();
        Assert.Equal(next, player.Prefs.GetInt("ShakeCounter"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheGlassesAtTheTopShowTheDrinksMadeAndTheOnesLeft(int round)
    {
        player.Prefs.SetInt("ShakeCounter", round);
        Enter("Shake");
        for (int glass = 0; glass < 4; glass++)
        {
            Assert.True(player.Sees($"rounds/{glass}"), $"glass {glass} is not in sight");
            Assert.Equal(glass < round, player.Sees($"rounds/{glass}/drink"));
        }
        // This round's little glass fills as its drink is poured, not before.
        player.CutAndBlend(fruits: 1);
        player.Drag("JocerMachinne").DropOn("ShakeGlass");
        player.WaitFor("DecoButtons/0");
        Assert.True(player.Sees($"rounds/{round}/drink"));
    }

    [Theory]
    [InlineData("Shake")]
    [InlineData("DoughMaking")]
    public void TheJuicersSwitchComesOnceTheCloseViewHasSettled(string scene)
    {
        player.Prefs.SetInt("ShakeCounter", 0);
        player.World.Load(scene);
        if (scene == "DoughMaking")
        {
            player.FillBowl();
            player.Drag("spoon").RubOver("bowl");
        }
        player.CutAndBlend(scene == "Shake" ? 1 : 4, switchOn: false);
        player.WaitFor("jucermachineButton/on");
        var (size, at) = (Camera.Main.OrthographicSize, player.Find("JocerMachinne").Position);
        player.Wait(2.5f);
        Assert.Equal(size, Camera.Main.OrthographicSize);
        Assert.Equal(at, player.Find("JocerMachinne").Position);
    }

    [Fact]
    public void TheLastRoundEndsOnThePanelHoweverOftenNextIsPressed()
    {
        player.Prefs.SetInt("ShakeCounter", 3);
        Enter("Shake");
        Manager.NextShake();
        Manager.NextShake();
        player.Wait(1);
        Assert.True(player.Sees("LevelComplete"));
        Assert.Equal(4, player.Prefs.GetInt("ShakeCounter"));
    }

    [Fact]
    public void ACachedAdvertThatIsNoPictureLeavesThePoster()
    {
        using var withAdverts = new Player(new());
        withAdverts.Prefs.SetInt("First2", 1);
        withAdverts.Prefs.SetString("BigLoadedImage", Convert.ToBase64String([1, 2, 3]));
        withAdverts.GoTo("DoughMaking");
        withAdverts.WaitFor("BigAds/close");
        Assert.Equal(0, withAdverts.Find("BigAds/picture").Image.Alpha);
    }

    Node? GuideHand() => player.World.Roots.SelectMany(root => root.Tree()).FirstOrDefault(node => node.Name == "handIndi" && Hand.Shows(node) is not null);

    Slider Bar => Named("statusSlider").Get<Slider>();

    static float Turn(Node node) => MathF.Atan2(node.DrawnMatrix.M12, node.DrawnMatrix.M11);

    // Found hidden too, as the bar is between the runs.
    Node Named(string name) => player.World.Roots.SelectMany(root => root.Tree()).Single(node => node.Name == name);

    /// <summary>
    /// Each thing for the mixing bowl is shown the way to it as soon as it comes to rest: the hand came some five seconds after
    /// each, and a child saw a bare bowl and one bag with nothing to say what to do.
    /// </summary>
    [Theory]
    [InlineData("CupCakeDoughMaking")]
    [InlineData("DonutsDoughMaking")]
    public void EachThingForTheBowlIsShownTheWayAsSoonAsItRests(string scene)
    {
        using var player = new Player(new() { Settings = new() { Adverts = true } });
        player.GoTo(scene);
        player.Wait(1 / 60f);
        var hand = player.Find("guide").Get<Guide>().Pointer;
        foreach (var name in new[] { "flour", "waterjug", "Egg", "MilkJug", "Sugar" })
        {
            var thing = player.Find(name);
            Vec3 last = thing.Position;
            float still = 0, waited = 0;
            // Until it has stood where it was handed over, on the counter, for a tenth of a second.
            while (still < 0.1f)
            {
                player.Wait(1 / 60f);
                waited += 1 / 60f;
                Assert.True(waited < 12, $"{scene}: the {name} never came to rest");
                bool onCounter = thing.ActiveInHierarchy && thing.Position.Y > -6 && thing.Position.X > -3.2f;
                still = onCounter && Vec3.Distance(thing.Position, last) < 0.001f ? still + 1 / 60f : 0;
                last = thing.Position;
            }
            float shownAfter = 0;
            while (Hand.Shows(hand) is not { Gesture: Game.Gesture.Drag } && shownAfter < 5)
            {
                player.Wait(1 / 60f);
                shownAfter += 1 / 60f;
            }
            Assert.True(shownAfter < 0.5f, $"{scene}: the {name} rested {shownAfter:0.0} s with no hand");
            player.Drag(name).DropOn("bowl");
        }
    }

    void Enter(string scene)
    {
        player.World.Load(scene);
        player.Wait(2.5f);
    }

    void Point(Action<Vec2> act, Vec2 at)
    {
        act(player.World.Camera.WorldToScreen(at));
        player.Wait(0.1f);
    }

    // The masher is a tall handle over a round plate: a child takes it by the handle as often as by the plate.
    [Fact]
    public void TheMasherIsTakenByItsHandleAsByItsPlate()
    {
        ToTheMasher();
        var masher = player.Find("creamCrusher");
        foreach (var part in new Vec2[] { (0.5f, 0.08f), (0.5f, 0.3f), (0.5f, 0.55f), (0.5f, 0.9f) })
        {
            var home = masher.Position.XY;
            var at = Sight.Drawn(player.World, masher)!.Value.At(part);
            var to = at + (-40, 0);
            player.World.Pointer.Press(at);
            player.Wait(0.05f);
            player.World.Pointer.Move(to);
            player.Wait(0.05f);
            bool taken = Vec2.Distance(masher.Position.XY, home) > 0.1f;
            player.World.Pointer.Release(to);
            player.Wait(1.5f);
            Assert.True(taken, $"a press at {part} of the masher's picture did not take it");
        }
    }

    // The masher is shown carried to the cream and scrubbed round on it, to and fro, and kept on it as long as the hand stays there
    // mashes the cream through, scrubbed or held still, its first hit already squashing the block where it is seen. A plain carry
    // was copied as one drop, which gave one hit that nobody saw.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMasherIsScrubbedRoundOnTheCreamAndMashesItFromTheFirstRub(bool scrubbing)
    {
        ToTheMasher();
        var finger = player.Find("guide").Get<Guide>().Pointer["finger"];
        var cream = player.Find("creamform");
        int turns = 0;
        float? lastX = null, lastStep = null;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            player.Wait(1 / 60f);
            if (finger["glove/picture"].Renderer.Alpha < 0.5f || !cream.Trigger.Contains(finger.Position.XY)) continue;
            if (lastX is { } x && MathF.Abs(finger.Position.X - x) > 0.005f)
            {
                float step = finger.Position.X - x;
                if (lastStep is { } previous && MathF.Sign(previous) != MathF.Sign(step)) turns++;
                lastStep = step;
            }
            lastX = finger.Position.X;
        }
        Assert.True(turns >= 2, $"the hand turned back {turns} times on the cream, which is no scrub");

        var masher = player.Find("creamCrusher");
        var pointer = player.World.Pointer;
        var middle = cream.Position.XY;
        static float Squat(Node node) => node.LocalScale.X / node.LocalScale.Y;
        float before = Squat(cream);
        pointer.Press(player.World.Camera.WorldToScreen(masher.Position.XY));
        for (int i = 1; i <= 10; i++)
        {
            pointer.Move(player.World.Camera.WorldToScreen(Vec2.Lerp(masher.Position.XY, middle, i / 10f)));
            player.Wait(0.03f);
        }
        float seconds = 4.8f, angle = 0;
        for (float time = 0; time < seconds && !masher.Relay.isStop; time += 1 / 60f)
        {
            if (scrubbing)
            {
                angle += MathF.Tau / 60 * 1.5f;
                pointer.Move(player.World.Camera.WorldToScreen(middle + new Vec2(0.45f * MathF.Sin(angle), 0.22f * (MathF.Cos(angle) - 1))));
            }
            player.Wait(1 / 60f);
            if (time < 0.4f && time + 1 / 60f >= 0.4f) Assert.True(Squat(cream) > before * 1.2f, "the first rub left the cream as it was");
        }
        Assert.True(masher.Relay.isStop, $"the masher was still wanted after {seconds:0.0} s {(scrubbing ? "scrubbed" : "held")} on the cream");
        pointer.Release(player.World.Camera.WorldToScreen(middle));
    }

    // The mould goes into the fridge wherever over its picture it is let go, at the top of the cabinet as on its bottom shelf;
    // waiting beside the fridge, over its foot, it stays out until it is carried.
    [Theory]
    [InlineData(0.5f, 0.85f)]
    [InlineData(0.8f, 0.2f)]
    public void TheMouldGoesInWhereverOverTheFridgeItIsLetGo(float across, float up)
    {
        Enter("DoughMaking");
        ToTheCream();
        player.CreamToTheFridge();
        player.Wait(1);
        var (mould, fridge) = (player.Find("creamShape"), player.Find("fridge"));
        Assert.False(mould.IsUnder(fridge), "the mould went in by itself");

        var cabinet = fridge.Trigger.Bounds;
        var pointer = player.World.Pointer;
        var from = player.World.Camera.WorldToScreen(mould.Trigger.Centre);
        var to = player.World.Camera.WorldToScreen(cabinet.Min + (cabinet.Size.X * across, cabinet.Size.Y * up));
        pointer.Press(from);
        for (int i = 1; i <= 12; i++)
        {
            pointer.Move(Vec2.Lerp(from, to, i / 12f));
            player.Wait(0.03f);
        }
        pointer.Release(to);
        player.Wait(1);
        Assert.True(mould.IsUnder(fridge), $"let go at {across}, {up} of the fridge's picture, the mould stayed out");
    }

    // Each step's hand comes as soon as its thing rests: the fruit's once the juicer stands open at its place, the cream's once the
    // mashed cream lies beside its bowl. A child waited 6 s for the one and 15 s for the other with nothing to show what to do next.
    [Fact]
    public void TheHandsForTheFruitAndTheMashedCreamComeAsSoonAsTheyRest()
    {
        Enter("DoughMaking");
        player.FillBowl();
        player.Drag("spoon").RubOver("bowl");
        var juicer = player.Find("JocerMachinne");
        var hand = player.Find("guide").Get<Guide>().Pointer;
        player.CutOnTheBoard();
        player.WaitUntil(() => Vec2.Distance(juicer.Position.XY, JuiceMaker.Place) < 0.01f, "the juicer at its place");
        float waited = SecondsUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag } way
            && Manager.Fruit.Any(fruit => fruit.Pieces.Any(piece => Vec2.Distance(piece.Position.XY, way.At) < 0.5f)));
        Assert.True(waited < 1.2f, $"the hand shows a piece to the juicer {waited:0.0} s after the juicer rests");

        for (int piece = 0; piece < 12; piece++) player.Drag(Target.Tagged("fruitPart")).DropOn("JocerMachinne");
        player.Drag("MilkJug").DropOn("JocerMachinne");
        player.Drag("Sugar").DropOn("JocerMachinne");
        player.RunAppliance("jucermachineButton");
        player.WaitFor("creamCrusher");
        player.Drag("creamCrusher").RubOver("creamform");
        var bowl = player.Find("creambowl");
        for (var last = (Vec3?)null; last != bowl.Position; player.Wait(1 / 60f)) last = bowl.Position;
        waited = SecondsUntil(() => Hand.Shows(hand) is { Gesture: Bakery.Game.Gesture.Drag } way && Vec2.Distance(way.At, player.Find("creamform").Position.XY) < 0.5f);
        Assert.True(waited < 1.2f, $"the hand shows the mashed cream to its bowl {waited:0.0} s after the bowl rests");
    }

    float SecondsUntil(Func<bool> shown)
    {
        float waited = 0;
        for (; waited < 10 && !shown(); waited += 1 / 60f) player.Wait(1 / 60f);
        return waited;
    }

    void ToTheMasher()
    {
        Enter("DoughMaking");
        ToTheCream();
        player.WaitFor("creamCrusher");
        player.Wait(1);
    }

    // The doll cake's batter and fruit made, and the cream's things come.
    void ToTheCream()
    {
        player.FillBowl();
        player.Drag("spoon").RubOver("bowl");
        player.CutAndBlend(fruits: 4);
    }

    // The doll cake's batter, fruit and cream made, and the pan come to the counter for the cream.
    void ToThePan()
    {
        ToTheCream();
        player.CreamToThePan();
    }
}
