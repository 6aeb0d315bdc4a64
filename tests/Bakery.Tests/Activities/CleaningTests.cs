namespace Bakery.Tests.Activities;

public class CleaningTests
{
    static readonly Vec2 Dirt = (0, 2);

    readonly Classroom room = new();

    Rubbing Progress() => new() { Bar = new(room.Group("loader"), room.Group("bar")) };

    Node[] Layer(int pieces, float alpha = 1) =>
        [.. Enumerable.Range(0, pieces).Select(_ => room.Thing(Dirt.X, Dirt.Y).With(new CanvasGroup { Alpha = alpha }))];

    // A move of 0.3: a spot that would be left fainter than it can be seen is wiped clean at once, and its pair with it; a spot put
    // on past the half is put on whole, its pair going with it.
    [Theory]
    [InlineData(-0.3f, "0.7 0 0", "0.7 0 0")]
    [InlineData(-0.2f, "0.8 0 0", "0.7 0 0")]
    [InlineData(0.3f, "0.3 1 1", "0.7 0 0")]
    public void ASpotWipedTooFaintToSeeIsCleanWithItsPair(float step, string alphas, string paired)
    {
        var (layer, pair) = (Layer(1, alpha: step < 0 ? 1 : 0), Layer(1));
        var (progress, point) = (Progress(), room.Thing(Dirt.X, Dirt.Y));
        room.Start();
        var rub = new Stroke(layer, 1, step) { Paired = pair, PairedStep = -0.3f };
        List<string> seen = [], pairSeen = [];
        for (int move = 0; move < 3; move++)
        {
            progress.Pass(rub, point);
            (seen, pairSeen) = ([.. seen, $"{MathF.Round(layer[0].getAlpha(), 3)}"], [.. pairSeen, $"{MathF.Round(pair[0].getAlpha(), 3)}"]);
        }
        Assert.Equal((alphas, paired), (string.Join(' ', seen), string.Join(' ', pairSeen)));
    }

    [Fact]
    public void ARubKeepsItsProgressBetweenDragsAndCompletesOnceUnderTheFinger()
    {
        var (dust, clean, tool) = (Layer(2), Layer(2, alpha: 0), room.Thing(0, -5));
        var eyes = room.Thing(3, 5).Add(new EyeBlinkControl { sprs0 = [Art.Toppings.Star, Art.Toppings.Bow, Art.Toppings.Heart] });
        var step = new CleanToolSetup
        {
            progress = Progress(), dust = dust, dust1 = clean, eyes = [eyes], hitValue = 1, fadeValue = 0.25f, isVibrate = true,
            defaultStart = true, OnComplete = [room.Complete],
        };
        tool.UsedBy(step);
        room.Start();
        var home = tool.Position;

        room.Drag(tool, (0, 0.99f));
        Assert.Equal(2, dust.getAlpha());
        room.Hold(tool, Dirt);
        Assert.Equal((1.5f, 0.5f, 0.25f), (dust.getAlpha(), clean.getAlpha(), step.progress.Bar.bar.LocalScale.X));
        Assert.Equal((true, 10_000), (eyes.isEyeClose, App.Vibrator.Milliseconds));
        room.Release(Dirt);

        room.Hold(tool, Dirt);
        room.Rub(Dirt, moves: 10);
        Assert.Equal((1, false, 0), (room.Completions, eyes.isEyeClose, App.Vibrator.Milliseconds));
        Assert.True(tool.Position.IsAt(home));
        // The bar is seen full a moment, and then goes.
        Assert.Equal((true, 1f), (step.progress.Bar.loader.Active, step.progress.Bar.bar.LocalScale.X));
        room.Wait(0.6f);
        Assert.False(step.progress.Bar.loader.Active);

        // A scene that ends the step itself hands over the same way.
        step.LevelEnd();
        Assert.Equal(2, room.Completions);
    }

    [Fact]
    public void WhatIsLeftWearsARingAndPastFourFifthsTheGloveTakesTheToolThereOnceLetGo()
    {
        var hint = room.Hint();
        var progress = new Rubbing { Bar = new(room.Group("loader"), room.Group("bar")), Glove = hint.Node };
        Node[] dust = [.. Enumerable.Range(0, 5).Select(i => room.Thing(i * 1.5f - 3, 2).With(new CanvasGroup()))];
        var (tool, point) = (room.Thing(0, -5), room.Thing(0, -5));
        room.Start();
        var stroke = new Stroke(dust, 1, -0.25f);
        Node[] Rings() => [.. dust[0].Parent!.Children.Where(node => node.Name == "left" && node.Active)];

        // Four pieces gone and a touch of the fifth: the bar stands at 0.8 and then passes it.
        dust[4].setAlpha(0.5f);
        for (int i = 0; i < 3; i++) dust[i].setAlpha(0);

        // As the tool comes, the spots it has still to do ring, and the glove does not lead yet.
        progress.Mark(stroke);
        room.Wait(0.3f);
        Assert.Equal(2, Rings().Length);
        Assert.Null(Hand.Shows(hint.Node["prop/handIndi"]));
        point.Position = dust[3].Position;
        for (int move = 0; move < 4; move++) progress.Pass(stroke, point, tool);
        Assert.Equal(0.9f, progress.Share, 3);
        var ring = Assert.Single(Rings());
        Assert.True(ring.Position.IsAt(dust[4].Position), "the glow stands on the piece that is left");
        Assert.True(ring.SiblingIndex > dust[4].SiblingIndex, "over it, where the piece it marks cannot hide it");

        room.Wait(0.3f);
        var shown = Hand.Shows(hint.Node["prop/handIndi"]);
        Assert.True(shown is { Gesture: Gesture.Drag } way && Vec2.Distance(way.At, tool.Position.XY) < 0.01f
            && Vec2.Distance(way.To, dust[4].Position.XY) < 0.01f, $"the glove to take the tool to the piece left, not {shown}");

        point.Position = dust[4].Position;
        for (int move = 0; move < 2; move++) progress.Pass(stroke, point, tool);
        Assert.True(progress.IsDone);
        Assert.Empty(Rings());
    }

    // A rub counts wherever the tool's picture or the finger is over a piece, not only within reach of the tool's working end.
    // The cloth on the room's stains, scrubbed for a second by a finger reported at every frame and by one reported at every fourth:
    // both wipe the two stains clean, the sparse one as soon as the dense one, and a finger that rests wipes nothing.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AScrubCountsAtEveryFrameWhateverThePointersRateAndStopsWhenTheFingerRests(int framesAMove)
    {
        var (water, mud) = (Layer(2), Layer(2));
        Node[] tools = [room.Thing(0, -5), room.Thing(0, -5), room.Thing(0, -5)];
        var count = new Text("0/15", 10);
        room.Group("count").With(count);
        var cleaning = new CleaningManager
        {
            progress = Progress(), popup = room.Group("popup"), dragCountText = count, secondStick = room.Group(), MinuteStick = room.Group(),
            HourStick = room.Group(), CleanObjects = tools, cleaningOrder = "2", isDragObjAtStart = false, cleanObjPanel = room.Group(),
            sprayWater = water, dirtyMud = mud, onCompleteCleaning = [room.Complete],
        };
        foreach (var tool in tools) tool.Dragged(cleaning.BeginClean, cleaning.onDrag, cleaning.EndClean);
        room.Start(cleaning);
        room.Wait(1);

        room.Hold(tools[2], Dirt);
        room.Wait(0.2f);
        float before = water.getAlpha();
        room.Wait(0.5f);
        Assert.Equal(before, water.getAlpha());
        for (int frame = 0; frame < 70 && room.Completions == 0; frame += framesAMove)
        {
            room.Move(Dirt + (frame / framesAMove % 2 * 0.02f, 0));
            room.Wait((framesAMove - 1) / 60f);
        }
        Assert.Equal((1, 0f, 0f), (room.Completions, water.getAlpha(), mud.getAlpha()));
    }

    [Fact]
    public void APieceTakesTheRubUnderTheToolsPictureOrTheFinger()
    {
        Node[] dust = [.. new[] { -2f, 2f }.Select(x => room.Thing(x, 2).With(new CanvasGroup()))];
        var (tool, point) = (room.Thing(-2, 2.2f), room.Thing(0, -5));
        var progress = Progress();
        room.Start();
        var stroke = new Stroke(dust, 1, -0.25f) { ByPicture = true };
        float[] Alphas() => [.. dust.Select(piece => piece.getAlpha())];

        room.Hold(tool, (0, -4));
        progress.Pass(stroke, point, tool);
        Assert.Equal([0.75f, 1], Alphas());

        tool.Position = (0, -5);
        room.Move(dust[1].Position.XY);
        progress.Pass(stroke, point, tool);
        Assert.Equal([0.75f, 0.75f], Alphas());

        room.Move((0, -4));
        progress.Pass(stroke, point, tool);
        Assert.Equal([0.75f, 0.75f], Alphas());
    }

    // The glass rings each thing still to find; a thing is found where the glass or the finger that holds it is let go, and
    // its ring goes with it.
    [Fact]
    public void TheGlassRingsWhatIsLeftToFindAndFindsUnderTheGlassOrTheFinger()
    {
        Node[] things = [.. new[] { -2f, 2f }.Select(x => room.Thing(x, 2).With(new CanvasGroup()))];
        var glass = room.Thing(0, -5);
        var step = new CleanToolSetup
        {
            progress = Progress(), cleanId = CleanTool.Zoom, dust = things, hitValue = 1, defaultStart = true, OnComplete = [room.Complete],
        };
        glass.With(step).Dragged(step.BeginDrag, step.onDragShamp, step.EndDragZoom, step.EndDrag);
        room.Start();
        room.Wait(0.5f);
        Node[] Rings() => [.. things[0].Parent!.Children.Where(node => node.Name == "left" && node.Active)];
        Assert.Equal(2, Rings().Length);

        // Let go with the glass over the first.
        room.Drag(glass, things[0].Position.XY);
        room.Wait(0.3f);
        Assert.Equal((false, true), (things[0].Active, things[1].Active));
        Assert.True(Assert.Single(Rings()).Position.IsAt(things[1].Position), "the ring left stands round the thing left");

        // Held by its handle, the glass hangs off the finger: the thing under the finger is found all the same.
        room.Hold(glass, things[1].Position.XY);
        glass.Position += (1.5f, 1.5f, 0);
        step.EndDragZoom();
        Assert.False(things[1].Active);
        Assert.Empty(Rings());
    }

    [Fact]
    public void ACrumbFallsOnTheFifthStrokeAndIsGoneASecondLater()
    {
        var (crumb, tool) = (Layer(1)[0].With(new FallingBody { Simulated = false }), room.Thing(0, -5));
        tool.UsedBy(new CleanToolControl
        {
            progress = Progress(), dust = [crumb], isRigBodyMode = true, hitValue = 1, fadeValue = 0.25f, defaultStart = true,
            OnComplete = [room.Complete],
        });
        room.Start();

        room.Hold(tool, Dirt);
        room.Rub(Dirt, moves: 3);
        Assert.Equal(0, room.Completions);
        room.Rub((0.1f, 2), moves: 1);
        room.Wait(0.9f);
        Assert.True(room.Completions == 1 && crumb.Active && crumb.Position.Y < 0);
        room.Wait(0.2f);
        Assert.False(crumb.Active);
    }

    // A brush whose bristles lie well off the finger: scrubbed with the finger over the crumbs, as a child who watches the crumbs
    // does, each crumb shrinks and pales from the first stroke, with a sparkle, and falls with a pop. Four of five down, the last
    // glows where it is, and the glove carries the brush so that its bristles scrub over that crumb, and nowhere else.
    [Fact]
    public void CrumbsShrinkFromTheFirstStrokeUnderTheFingerAndTheLastOneGlowsWhereTheGloveScrubs()
    {
        var hint = room.Hint();
        Node[] crumbs = [.. Enumerable.Range(0, 5).Select(i => room.Thing(i * 1.5f - 3, 2).With(new FallingBody { Simulated = false }))];
        var brush = room.Thing(0, -5, name: "brush");
        var bristles = brush.Add(new UiNode("bristles", at: (0, -150)));
        var sparkle = brush.Flecks(Art.Effects.Sparkle, Color.White, at: (0, -150));
        var step = new CleanToolSetup
        {
            progress = new() { Bar = new(room.Group("loader"), room.Group("bar")), Glove = hint.Node }, dust = crumbs, isRigBodyMode = true,
            hitValue = 1, fadeValue = 0.25f, defaultStart = true, toolHit = bristles, cleanParticle = sparkle, particleEmitRate = 1,
            hand = hint.Node, soundIndex = AudioManager.NumberOf(Sounds.Effects.Scrub),
        };
        brush.UsedBy(step);
        room.Listen();
        room.Start();
        room.Wait(0.4f);
        Node[] Rings() => [.. crumbs[0].Parent!.Children.Where(node => node.Name == "left" && node.Active)];

        float scale = crumbs[0].Scale;
        room.Hold(brush, crumbs[0].Position.XY);
        Assert.True(crumbs[0].Scale < scale * 0.95f && crumbs[0].getAlpha() < 0.95f && sparkle.Alive.Length > 0,
            $"the crumb to shrink and pale with a sparkle at the first stroke, not {crumbs[0].Scale} and {crumbs[0].getAlpha()}");
        room.Rub(crumbs[0].Position.XY, moves: 4);
        Assert.True(crumbs[0].Get<FallingBody>().Simulated && room.Bank.specialSrc2.IsPlayingFrom(Sounds.Effects.Pop.Key), "the crumb to fall with a pop");
        for (int crumb = 1; crumb < 4; crumb++)
        {
            Assert.Empty(Rings());
            room.Move(crumbs[crumb].Position.XY);
            room.Rub(crumbs[crumb].Position.XY, moves: 5);
        }
        var ring = Assert.Single(Rings());
        Assert.True(ring.Position.IsAt(crumbs[4].Position), "the crumb left to glow where it is");
        room.Release(crumbs[3].Position.XY);
        room.Wait(0.5f);

        var shown = Hand.Shows(hint.Node["prop/handIndi"]);
        Assert.True(shown is { Gesture: Gesture.Drag } way && Vec2.Distance(way.To, crumbs[4].Position.XY) < 0.01f,
            $"the glove to take the brush to the crumb left, not {shown}");
        // The glove takes the brush by its bristles, not by its middle, and scrubs them to and fro over that crumb.
        var finger = hint.Node["prop/handIndi/finger"];
        var seen = new List<float>();
        for (int frame = 0; frame < 240; frame++)
        {
            room.Wait(1 / 60f);
            if (frame == 0) Assert.True(finger.Position.IsAt(bristles.Position), "the glove to take the brush by its bristles");
            if (Vec2.Distance(finger.Position.XY, crumbs[4].Position.XY) < 0.5f) seen.Add(finger.Position.X);
        }
        Assert.True(seen.Count > 20 && seen.Max() - seen.Min() > 0.3f, $"the glove to scrub the bristles over the crumb left, not {seen.Count} frames");
    }

    [Fact]
    public void AChildWhoStopsIsShownAgainTheWayToACrumbThatIsLeftNotToOneThatFell()
    {
        var hint = room.Hint();
        Node[] crumbs = [.. new[] { -2f, 2f }.Select(x => room.Thing(x, 2).With(new FallingBody { Simulated = false }))];
        var tool = room.Thing(0, -5);
        tool.UsedBy(new CleanToolControl
        {
            progress = Progress(), dust = crumbs, isRigBodyMode = true, hitValue = 1, fadeValue = 0.25f, defaultStart = true, hand = hint.Node,
        });
        room.Start();
        room.Hold(tool, crumbs[0].Position.XY);
        room.Rub(crumbs[0].Position.XY, moves: 6);
        room.Release(crumbs[0].Position.XY);
        room.Wait(WayHint.IdleSeconds + 1);

        var shown = Hand.Shows(hint.Node["prop/handIndi"]);
        Assert.True(shown is { Gesture: Gesture.Drag } way && Vec2.Distance(way.To, crumbs[1].Position.XY) < 0.01f,
            $"the glove to lead to the crumb that is left, not {shown}");
    }

    [Fact]
    public void ShampooCompletesOnlyAfterTheFingerRubAndOnlyOnce()
    {
        var (batter, lather, bottle) = (room.Group(), room.Group(), room.Thing(0, -5));
        var (splat, blob) = (room.Thing(0, 2, under: batter), room.Thing(0, 2, under: lather));
        var step = bottle.Add(new CleanToolSetup
        {
            progress = Progress(), cleanId = CleanTool.Shampoo, shamppastParent = lather, bloodParent = batter, hitValue = 1,
            fadeValue = 0.33f, animShamp = room.Group(), runObj = room.Group(), arrow = room.Group(), isVibrate = true, defaultStart = true,
            OnComplete = [room.Complete],
        });
        bottle.Dragged(step.BeginDragShamp, step.onDragShamp, step.EndDragShamp);
        lather.Dragged(step.BeginDragfinger, step.onDragFinger, step.EndDragFinger);
        room.Start();

        room.Drag(blob, Dirt);
        Assert.Equal(1, blob.getAlpha());
        room.Drag(bottle, Dirt);
        room.Wait(0.8f);
        Assert.Equal((CleanTool.FingerRub, 0), (step.cleanId, room.Completions));
        for (int drags = 0; drags < 4; drags++) room.Drag(blob, Dirt);
        // The finger's buzz is not cut short as it lifts: it runs out by itself.
        Assert.Equal((1, 10_000), (room.Completions, App.Vibrator.Milliseconds));
        Assert.InRange(splat.getAlpha(), 0, 0.02f);
    }

    [Fact]
    public void AToolGivenOutByTheSceneBringsItsThingsMarksItsTargetAndEndsWithItsOwnPicture()
    {
        var (dust, tool, arrow, apron) = (Layer(1), room.Thing(0, -5), room.Group("arrow"), room.Group("apron"));
        (arrow.Active, apron.Active) = (false, false);
        var step = new CleanToolSetup
        {
            progress = Progress(), dust = dust, hitValue = 1, fadeValue = 0.5f, arrow = arrow, enableObjs = [apron],
            endSpr = Art.Toppings.Heart, OnComplete = [room.Complete],
        };
        tool.UsedBy(step);
        room.Start();
        room.Wait(0.2f);
        Assert.False(apron.Active || arrow.Active);

        step.StartCleanTool();
        Assert.True(apron.Active && arrow.Active && arrow.Position.IsAt(dust[0].Position));
        room.Hold(tool, Dirt);
        Assert.False(arrow.Active);
        room.Rub(Dirt, moves: 2);
        Assert.Equal((1, Art.Toppings.Heart, true), (room.Completions, tool.GetSprite(), tool.Active));
    }

    // The bottle is let go over the blob, or over the blobs' holder 2 below it. The newer tool drops the bottle on the first blob,
    // and at the end shows it with its own used picture and hides itself; the older drops it on the holder, and hides the bottle.
    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 2, false)]
    [InlineData(true, 0, true)]
    public void EachCleaningToolDropsTheBottleOnItsOwnTargetAndHidesItsOwnChoiceAtTheEnd(bool older, float y, bool squeezes)
    {
        var (batter, lather, tool, bottle) = (room.Group(), room.Group(), room.Thing(-3, -5), room.Thing(3, -5));
        var (splat, blob) = (room.Thing(0, 2, under: batter), room.Thing(0, 2, under: lather));
        CleanTool step = older ? new CleanToolControl { progress = Progress() } : new CleanToolSetup { progress = Progress(), endSpr = Art.Toppings.Heart };
        (step.cleanId, step.shamppastParent, step.bloodParent, step.hitValue, step.fadeValue) = (CleanTool.Shampoo, lather, batter, 1, 0.33f);
        (step.animShamp, step.runObj, step.arrow, step.defaultStart, step.isLastHide) = (room.Group(), room.Group(), room.Group(), true, true);
        step.OnComplete = [room.Complete];
        tool.Add(step);
        bottle.Dragged(step.BeginDragShamp, step.onDragShamp, step.EndDragShamp);
        lather.Dragged(step.BeginDragfinger, step.onDragFinger, step.EndDragFinger);
        room.Start();
        var home = bottle.Position;

        room.Drag(bottle, (0, y));
        room.Wait(0.8f);
        Assert.Equal(squeezes ? CleanTool.FingerRub : CleanTool.Shampoo, step.cleanId);
        if (!squeezes)
        {
            Assert.True(bottle.Position.IsAt(home) && bottle.getAlpha() == 1);
            return;
        }
        for (int drags = 0; drags < 4; drags++) room.Drag(blob, Dirt);
        Assert.Equal((1, older, !older), (room.Completions, tool.Active, bottle.Active));
        Assert.InRange(splat.getAlpha(), 0, 0.02f);
        if (!older) Assert.Same(Art.Toppings.Heart, bottle.GetSprite());
    }

    // Tool 0 has its own popup, held picture, animation, hit point a unit above it and flecks, 3 for each piece it touches; tool
    // 1, whose flecks run by themselves, has none of them. At the end the cleaning goes, or stays.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void EachToolOfACleaningHasItsOwnPopupPictureAnimationHitPointAndFlecks(bool isPopupAvailable, bool isLastHide)
    {
        var (first, second, popup) = (Layer(2), Layer(2), room.Group("popup"));
        popup.Hide();
        Node[] tools = [room.Thing(0, -5, "0"), room.Thing(0, -5, "1")];
        var animated = room.Group().With(new Animator(new Clip("held")) { Enabled = false });
        Particles[] flecks = [.. tools.Select(_ => room.Group("flecks").Add(new Particles(new(Art.Effects.Dot) { Life = 30 })))];
        var cleaning = new CleanControl
        {
            progress = Progress(), cleanObjs = tools, cleaningOrder = "01", soundIds = [0, 0], panel = room.Group("panel"),
            isDefaultStart = true, isPopupAvailable = isPopupAvailable, isLastHide = isLastHide, fadeValues = [0.25f, 0.25f],
            hitValues = [1, 1], isParticleOnTypes = [false, true], dustMinus = first, dustMinus1 = second, popups = [popup],
            cleanObjHit = [room.Thing(0, 1, under: tools[0])], cleanObjAnimators = [animated], cleanParticles = flecks,
            cleanObjDragSprs = [Art.Toppings.Heart], OnComplete = [room.Complete],
        };
        foreach (var tool in tools) tool.Dragged(cleaning.BeginDrag, cleaning.onDrag, cleaning.EndDrag);
        room.Start(cleaning);
        room.Wait(0.8f);
        Assert.Equal(isPopupAvailable, popup.Active);
        var own = tools[0].GetSprite();

        // Over the dirt, its hit point is a unit above it.
        room.Hold(tools[0], Dirt);
        Assert.Equal((2, Art.Toppings.Heart, true), (first.getAlpha(), tools[0].GetSprite(), animated.Animator.Enabled));
        room.Rub((0, 1), moves: 1);
        Assert.Equal((1.5f, 0.25f, 6), (first.getAlpha(), cleaning.scaleVal, flecks[0].Alive.Length));
        room.Rub((0, 1), moves: 10);
        room.Release((0, 1));
        Assert.Equal((false, own, false), (tools[0].Active, tools[0].GetSprite(), animated.Animator.Enabled));

        room.Wait(0.8f);
        var secondOwn = tools[1].GetSprite();
        room.Hold(tools[1], Dirt);
        Assert.Equal((1.5f, secondOwn, true, 0), (second.getAlpha(), tools[1].GetSprite(), flecks[1].Node.Active, flecks[1].Alive.Length));
        room.Rub(Dirt, moves: 10);
        room.Release(Dirt);
        Assert.Equal((1, 0f, !isLastHide), (room.Completions, cleaning.scaleVal, cleaning.Node.Active));
    }

    // One rub of a quarter over two pieces, each touch giving 3 flecks. The newer tool's part fades out as a layer goes on and in
    // as one is wiped; the older's always fades in. Flecks that run by themselves give no bursts. The newer tool is held at its own
    // angle; the older is stood upright on a plain rub and keeps the angle it has on any other.
    [Theory]
    [InlineData(false, false, false, 0, "faded to 0.25 flecks 6 angle 30")]
    [InlineData(false, true, false, 0, "faded to 0.75 flecks 6 angle 30")]
    [InlineData(false, false, true, 0, "faded to 0.25 flecks 0 angle 30")]
    [InlineData(true, true, false, 0, "faded to 0.25 flecks 6 angle 0")]
    [InlineData(true, false, true, 3, "faded to 0.25 flecks 0 angle 20")]
    public void EachToolFadesItsPartGivesOffFlecksAndTurnsAsItsSettingsSay(bool older, bool isPlusMode, bool isParticleOnType, int cleanId,
        string expected)
    {
        var (tool, part) = (room.Thing(0, -5), room.Thing(3, 5, "part"));
        tool.Angle = 20;
        var flecks = room.Group("flecks").Add(new Particles(new(Art.Effects.Dot) { Life = 30 }));
        CleanTool step = older ? new CleanToolControl { progress = Progress() } : new CleanToolSetup { progress = Progress(), rotZ = 30 };
        (step.dust, step.cleanId, step.isPlusMode, step.isParticleOnType, step.hitValue, step.fadeValue) =
            (Layer(2, alpha: isPlusMode ? 0 : 1), cleanId, isPlusMode, isParticleOnType, 1, 0.25f);
        (step.myPart, step.cleanParticle, step.particleEmitRate, step.defaultStart) = (part, flecks, 3, true);
        tool.UsedBy(step);
        room.Start();

        room.Hold(tool, Dirt);
        Assert.Equal(expected, $"faded to {MathF.Round(part.getAlpha(), 2)} flecks {flecks.Alive.Length} angle {MathF.Round(tool.Angle) + 0}");
    }

    [Fact]
    public void AConfinedToolStaysInsideAndItsListMayStartTheNextLayerAtOnce()
    {
        var (crumbs, flour, tool) = (Layer(1), Layer(1, alpha: 0), room.Thing(1, -0.5f));
        var step = tool.Add(new DragLimitControl
        {
            progress = Progress(), leftL = -2, rightL = 2, downL = -1, upL = 2.5f, fadeValue = 1, hitValue = 1, defaultStart = true,
            dust = crumbs, dustGroup = flour, activities = [],
        });
        step.activities = [[step.StartTool], [room.Complete]];
        tool.Dragged(step.BeginDragObj, step.DragObj, step.EndDragObj);
        room.Start();

        room.Drag(tool, (3.4f, -3));
        Assert.InRange(Vec2.Distance(tool.Position.XY, (1.9f, -0.9f)), 0, 0.001f);
        room.Drag(tool, Dirt);
        Assert.Equal((0, 0, 0), (crumbs.getAlpha(), flour.getAlpha(), room.Completions));
        room.Drag(tool, Dirt);
        Assert.Equal((1, 1), (flour.getAlpha(), room.Completions));
    }

    // A shaker, putting its layer on a tenth a move, is held still over its spot after a single move there.
    [Fact]
    public void AConfinedToolHeldStillPutsItsLayerOnAsItWouldByMoving()
    {
        var (flour, tool) = (Layer(1, alpha: 0), room.Thing(1, -0.5f));
        var step = tool.Add(new DragLimitControl
        {
            progress = Progress(), leftL = -2, rightL = 2, downL = -1, upL = 2.5f, fadeValue = 0.1f, hitValue = 1, defaultStart = true,
            dustGroup = flour, activities = [], activityCount = 1,
        });
        step.activities = [[], [room.Complete]];
        tool.Dragged(step.BeginDragObj, step.DragObj, step.EndDragObj);
        room.Start();

        room.Hold(tool, Dirt);
        room.Wait(0.5f);
        Assert.Equal((1f, 1), (flour[0].getAlpha(), room.Completions));
    }

    // A shaker whose head, where its flour comes out, lies a unit and a half below its middle: taken by its middle and held with the
    // finger over the spot, it is carried by its head, which flours the spot under the finger.
    [Fact]
    public void AConfinedToolIsCarriedByItsWorkingEndWhichWorksUnderTheFinger()
    {
        var (flour, tool) = (Layer(1, alpha: 0), room.Thing(1, 0.5f));
        var head = room.Thing(0, -1.5f, "head", under: tool);
        var step = tool.Add(new DragLimitControl
        {
            progress = Progress(), leftL = -2, rightL = 2, downL = -1, upL = 4, fadeValue = 0.1f, hitValue = 1, defaultStart = true,
            dustGroup = flour, activities = [], activityCount = 1, toolHit = head,
        });
        step.activities = [[], [room.Complete]];
        tool.Dragged(step.BeginDragObj, step.DragObj, step.EndDragObj);
        room.Start();

        room.Hold(tool, Dirt);
        room.Wait(0.5f);
        Assert.True(Vec2.Distance(head.Position.XY, Dirt) < 0.05f, $"the head under the finger, not at {head.Position.XY}");
        Assert.Equal((1f, 1), (flour[0].getAlpha(), room.Completions));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AConfinedToolLetGoStaysThereUnlessItIsToGoBackWhereItsDragBegan(bool isResetPosition)
    {
        var tool = room.Thing(1, -0.5f);
        var step = tool.Add(new DragLimitControl
        {
            progress = Progress(), leftL = -2, rightL = 2, downL = -1, upL = 2.5f, fadeValue = 0.25f, hitValue = 1, defaultStart = true,
            dust = Layer(1), activities = [], isResetPosition = isResetPosition,
        });
        tool.Dragged(step.BeginDragObj, step.DragObj, step.EndDragObj);
        room.Start();

        room.Drag(tool, (-1, 0.5f));
        Vec2 expected = isResetPosition ? (1, -0.5f) : (-1, 0.5f);
        Assert.InRange(Vec2.Distance(tool.Position.XY, expected), 0, 0.001f);
    }

    [Fact]
    public void ToolsComeInTheirOrderAndTheLastIconCannotBeUsedAgain()
    {
        var (water, mud, item) = (Layer(2, alpha: 0), Layer(2), room.Thing(-3, -5));
        Node[] tools = [room.Thing(0, -5), room.Thing(0, -5), room.Thing(0, -5)], icons = [room.Thing(), room.Thing(), room.Thing()];
        var manager = new CleaningManager
        {
            progress = Progress(), popup = room.Group(), dragCountText = new Text("", 10), cleanObjPanel = room.Group(),
            secondStick = room.Group(), MinuteStick = room.Group(), HourStick = room.Group(),
            DragObjects = [item], DragHit = [room.Thing(-3, 3)], DragEndObjs = [room.Group()], dragItemsSeperator = ["1"],
            CleanObjects = tools, cleaningOrder = "12", isIconClean = true, cleanIconBtn = icons, sprayWater = water, dirtyMud = mud,
            onCompleteCleaning = [room.Complete],
        };
        item.Dragged(manager.beginDragItems, manager.onDragItems, manager.EndDragItems);
        foreach (var tool in tools) tool.Dragged(manager.BeginClean, manager.onDrag, manager.EndClean);
        room.Start(manager);

        room.Drag(item, (-3, 0.99f));
        Assert.True(item.Active);
        room.Drag(item, (-3, 1.1f));
        Assert.Equal("1/15", manager.dragCountText.Value);
        Assert.Equal([270, 180, 300], new[] { manager.secondStick, manager.MinuteStick, manager.HourStick }.Select(Bearing));

        foreach (int tool in new[] { 1, 2 })
        {
            Assert.Equal([icons[tool]], icons.Where(icon => icon.Get<CanvasGroup>().Interactable));
            manager.EnableObj(tool);
            room.Wait(1);
            room.Hold(tools[tool], Dirt);
            room.Rub(Dirt, moves: 200);
            room.Release(Dirt);
        }
        Assert.InRange(mud.getAlpha(), 0, 0.042f);
        // The sprayer fills each of its two pieces in three touches, the third putting it on whole, and marks every touch in the log.
        Assert.Equal((1, 6), (room.Completions, room.Log.Count(line => line == "SPRAYED")));
        Assert.DoesNotContain(icons, icon => icon.Get<CanvasGroup>().Interactable);

        static float Bearing(Node hand) => MathF.Round(hand.Angle + 720) % 360;
    }

    // One item to put away and the sprayer to follow, each phase begun by itself or by the scene as the settings say.
    [Theory]
    [InlineData("as authored", "item True tool False; placed: tool True put away 1 cleaned 0")]
    [InlineData("tools first", "item False tool True; placed: tool True put away 0 cleaned 0")]
    [InlineData("started by the scene", "item False tool False; begun: item True; placed: tool True put away 1 cleaned 0")]
    [InlineData("cleaning waits", "item True tool False; placed: tool False put away 1 cleaned 0; started: tool True")]
    [InlineData("no tools", "item True tool False; placed: tool False put away 1 cleaned 1")]
    public void EachPhaseBeginsByItselfOrByTheSceneAsItsSettingsSay(string setting, string expected)
    {
        var item = room.Thing(-3, -5);
        Node[] tools = [room.Thing(0, -5), room.Thing(0, -5)];
        int putAway = 0, cleaned = 0;
        var manager = new CleaningManager
        {
            progress = Progress(), popup = room.Group(), dragCountText = new Text("", 10), cleanObjPanel = room.Group(),
            secondStick = room.Group(), MinuteStick = room.Group(), HourStick = room.Group(),
            DragObjects = [item], DragHit = [room.Thing(-3, 3)], DragEndObjs = [room.Group()], dragItemsSeperator = ["1"],
            CleanObjects = tools, cleaningOrder = setting == "no tools" ? "" : "1", sprayWater = Layer(1, alpha: 0),
            isDragObjAtStart = setting != "tools first", isSelfStart = setting != "started by the scene",
            proceedToClean = setting != "cleaning waits", onCompleteDrag = [() => putAway++], onCompleteCleaning = [() => cleaned++],
        };
        item.Dragged(manager.beginDragItems, manager.onDragItems, manager.EndDragItems);
        room.Start(manager);
        static bool Draggable(Node node) => node.Get<CanvasGroup>().Interactable;

        string seen = $"item {Draggable(item)} tool {tools[1].Active}";
        if (!manager.isSelfStart)
        {
            manager.InitGame();
            seen += $"; begun: item {Draggable(item)}";
        }
        room.Drag(item, (-3, 3));
        seen += $"; placed: tool {tools[1].Active} put away {putAway} cleaned {cleaned}";
        if (!manager.proceedToClean)
        {
            manager.startCleaningProcess();
            seen += $"; started: tool {tools[1].Active}";
        }
        Assert.Equal(expected, seen);
    }

    // A duster taken by its handle is carried with its head under the finger, and so the dust that the finger scrubs is the dust
    // that the head is over; the cloth, taken anywhere, is carried by its middle.
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void AToolIsCarriedWithThePartThatCleansUnderTheFinger(int tool, bool hasHead)
    {
        var (dust, water) = (Layer(1), Layer(1, alpha: 0));
        Node[] tools = [.. Enumerable.Range(0, 5).Select(_ => room.Thing(0, -5))];
        var head = tools[0].Add(new UiNode("plumes", at: (0, 60)));
        var manager = new CleaningManager
        {
            progress = Progress(), popup = room.Group(), dragCountText = new Text("", 10), cleanObjPanel = room.Group(),
            secondStick = room.Group(), MinuteStick = room.Group(), HourStick = room.Group(),
            CleanObjects = tools, CleanHit = [head], cleaningOrder = $"{tool}", dust1 = dust, sprayWater = water, dirtyMud = Layer(1),
            floorWater = Layer(1), isDragObjAtStart = false, onCompleteCleaning = [room.Complete],
        };
        tools[tool].Dragged(manager.BeginClean, manager.onDrag, manager.EndClean);
        room.Start(manager);
        room.Wait(1);

        // Taken below its pivot, by the handle, and carried to the dirt.
        room.Hold(tools[tool], (2, 3), takenAt: (0, -5.35f));
        room.Rub((2, 3), moves: 4);
        var cleans = hasHead ? head : tools[tool];
        Assert.InRange(Vec2.Distance(cleans.Position.XY, (2, 3)), 0, 0.05f);
    }

    [Fact]
    public void AToolWithoutALayerOnlyFollowsTheFingerAndGoesHome()
    {
        var (dust, water) = (Layer(1), Layer(1));
        Node[] tools = [.. Enumerable.Range(0, 5).Select(_ => room.Thing(0, -5))];
        var manager = new CleaningManager
        {
            progress = Progress(), popup = room.Group(), dragCountText = new Text("", 10), cleanObjPanel = room.Group(),
            secondStick = room.Group(), MinuteStick = room.Group(), HourStick = room.Group(),
            CleanObjects = tools, cleaningOrder = "4", dust1 = dust, floorWater = water, isDragObjAtStart = false,
            onCompleteCleaning = [room.Complete],
        };
        tools[4].Dragged(manager.BeginClean, manager.onDrag, manager.EndClean);
        room.Start(manager);
        room.Wait(1);
        var home = tools[4].Position;

        room.Hold(tools[4], Dirt);
        room.Rub(Dirt, moves: 50);
        Assert.InRange(Vec2.Distance(tools[4].Position.XY, Dirt), 0, 0.05f);
        room.Release(Dirt);
        Assert.Equal((1, 1, 0), (dust[0].getAlpha(), water[0].getAlpha(), room.Completions));
        Assert.True(tools[4].Position.IsAt(home) && tools[4].Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APhasesPopupComesWithItOrTheMissingOneIsReported(bool authored)
    {
        var (itemPopup, toolPopup, item) = (room.Group(), room.Group(), room.Thing(-3, -5));
        (itemPopup.Active, toolPopup.Active) = (false, false);
        var manager = new CleaningManager
        {
            progress = Progress(), popup = room.Group(), dragCountText = new Text("", 10), cleanObjPanel = room.Group(),
            secondStick = room.Group(), MinuteStick = room.Group(), HourStick = room.Group(),
            DragObjects = [item], DragHit = [room.Thing(-3, 3)], DragEndObjs = [room.Group()], dragItemsSeperator = ["1"],
            CleanObjects = [room.Thing(0, -5), room.Thing(0, -5)], cleaningOrder = "1", isPopupAvailable = true,
            dragItemPopup = authored ? itemPopup : null, CleanPopup = authored ? [room.Group(), toolPopup] : [],
        };
        item.Dragged(manager.beginDragItems, manager.onDragItems, manager.EndDragItems);
        room.Start(manager);
        Assert.Equal((authored, false), (itemPopup.Active, toolPopup.Active));

        room.Drag(item, (-3, 1.1f));
        Assert.Equal(authored, toolPopup.Active);
        string[] reported = ["Drag Item Popup Not Set", "Clean Popup Not Set"];
        Assert.Equal(authored ? [] : reported, room.Log.Where(reported.Contains));
    }
}
