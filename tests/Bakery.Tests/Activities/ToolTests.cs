namespace Bakery.Tests.Activities;

public class ToolTests
{
    readonly Classroom room = new();

    [Fact]
    public void AMissUndoesEverythingAndAHitSendsTheToolsOwnTrayOutBeforeItHandsOver()
    {
        var (tray, layer, hint, target) = (room.Group("tray"), room.Group("layer"), room.Hint(), room.Thing(0, 2));
        var tool = room.Thing(0, -4, under: tray);
        room.Thing(3, -4, under: tray);
        tool.Angle = 20;
        tool.UsedBy(new DragToolSingleSetup
        {
            endObj = target, hitValue = 1, toolHit = room.Thing(0, 1, under: tool), dragSpr = Art.Toppings.Heart, dragParent = layer,
            hand = hint.Node, startPos = room.Thing(9, 0), defaultStart = true, isFirstMove = true, isLastMove = true, OnComplete = [room.Complete],
        });
        room.Start();
        room.Wait(1.1f);
        Assert.True(hint.Showing);

        // The tool is on the target, but its tip is too far.
        room.Hold(tool, (0, 2.1f));
        Assert.Equal((layer, Art.Toppings.Heart), (tool.Parent, tool.GetSprite()));
        room.Release((0, 2.1f));
        Assert.Equal((tray, 0, Art.Toppings.Star, 20, false), (tool.Parent, tool.SiblingIndex, tool.GetSprite(), tool.Angle, hint.Showing));
        Assert.True(tool.Position.XY is { X: 0, Y: > -4.01f and < -3.99f });

        room.Drag(tool, (0, 0.1f));
        room.Wait(0.9f);
        Assert.Equal(0, room.Completions);
        room.Wait(0.2f);
        Assert.Equal((1, 9, 0), (room.Completions, MathF.Round(tray.Position.X), layer.Position.X));
    }

    // After a drop on the target: how long until the step hands over; whether the tool is still active when it does, and after;
    // and where its tray and the tool stand 1 s later (the tray flies out with the tool, or the tool alone from the tray's place).
    [Theory]
    [InlineData(false, false, false, 0, false, false, 0, 0)]
    [InlineData(false, true, false, 1, true, true, 9, 9)]
    [InlineData(false, false, true, 0, false, false, 0, 0)]
    [InlineData(false, true, true, 1, true, false, 9, 9)]
    [InlineData(true, false, false, 0, false, false, 0, 0)]
    [InlineData(true, true, false, 0, false, false, 0, 0)]
    [InlineData(true, false, true, 0, false, false, 0, 0)]
    [InlineData(true, true, true, 1, false, false, 0, 9)]
    public void ADroppedToolLeavesAsItsFlagsSayAndThenHandsOver(bool isOlderForm, bool isLastMove, bool isLastHide, int seconds,
        bool activeAtHandOver, bool activeAfter, int trayX, int toolX)
    {
        var (tray, target) = (room.Group("tray"), room.Thing(0, 2));
        var tool = room.Thing(0, -4, under: tray);
        bool? activeThen = null;
        Action handOver = () => activeThen = tool.Active;
        DropTool step = isOlderForm
            ? new DragToolControl { endObj = target, startPos = room.Thing(9, 0), OnComplete = [handOver] }
            : new DragToolSingleSetup { endObj = target, startPos = room.Thing(9, 0), OnComplete = [handOver] };
        (step.hitValue, step.defaultStart, step.isLastMove, step.isLastHide) = (1, true, isLastMove, isLastHide);
        tool.UsedBy(step);
        room.Start();
        room.Wait(1.1f);

        room.Drag(tool, (0, 2));
        room.Wait(0.05f);
        Assert.Equal(seconds == 0, activeThen.HasValue);
        room.Wait(1.1f);
        Assert.Equal(((bool?)activeAtHandOver, activeAfter, trayX, toolX, true),
            (activeThen, tool.Active, (int)MathF.Round(tray.Position.X), (int)MathF.Round(tool.Position.X), target.Active));
    }

    [Fact]
    public void AMixEmptiesItsFirstFiveIngredientsAndTheToolComesBackSpent()
    {
        var (tool, mixture) = (room.Thing(0, -4), room.Thing(0, 2));
        Node[] ingredients = [.. Enumerable.Range(0, 6).Select(_ => room.Thing(0, 2))];
        tool.UsedBy(new MixToolControl
        {
            fadeObjs = [mixture], animFadeObjs = ingredients, isFillFadeForAnimObj = true, hitValue = 1, fadeTime = 1,
            finalSpr = Art.Toppings.Heart, defaultStart = true, isLastMove = true, OnComplete = [room.Complete],
        });
        room.Start();
        room.Wait(1);
        room.Drag(tool, (0, 2));
        Assert.False(tool.Active);

        room.Wait(1.1f);
        room.Drag(tool, (0, 2));
        room.Wait(1.1f);
        Assert.Equal([0, 0, 0, 0, 0, 1], ingredients.Select(ingredient => ingredient.GetFill()));
        Assert.Equal((1, true, Art.Toppings.Heart, 1), (room.Completions, tool.Active, tool.GetSprite(), mixture.Image.RenderAlpha));
    }

    // A show that lasts no time, and a mix whose clip is the drop's own (number 2), sound as a drop; any other show runs its
    // clip while it lasts, the pour's clip 2 among them.
    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(false, 0.5f, true, false)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 0.5f, true, true)]
    [InlineData(true, 0.5f, false, false)]
    public void AShowSoundsAsADropWhenItLastsNoTimeOrWhenAMixHasTheDropsClip(bool mixes, float fadeTime, bool dropClip, bool drops)
    {
        room.Listen();
        var (tool, target) = (room.Thing(0, -4), room.Thing(0, 2));
        var clip = dropClip ? Sounds.Effects.Drop : Sounds.Effects.Mixer;
        AnimatedTool step = mixes ? new MixToolControl { fadeObjs = [target], defaultStart = true } : new DragToolControlWAnim { endHit = target };
        (step.fadeTime, step.soundIndex, step.hitValue) = (fadeTime, AudioManager.NumberOf(clip), 1);
        (step.animObjs, step.OnComplete) = ([room.Group("stream")], [room.Complete]);
        tool.UsedBy(step);
        room.Start();
        room.Wait(1.1f);
        var bank = room.Bank;
        Assert.False(bank.dropSrc.IsPlaying);

        room.Drag(tool, (0, 2));
        Assert.Equal((drops, !drops), (bank.dropSrc.IsPlaying, bank.particleSrc1.IsPlayingFrom(clip.Key)));
        room.Wait(0.6f);
        Assert.Equal((1, false), (room.Completions, bank.particleSrc1.IsPlaying));
    }

    /// <summary>
    /// A spoon stirred round over the bowl, never let go, mixes as it stirs, its bar filling: it mixed only once let go, and children
    /// who stirred for seconds saw the batter unchanged.
    /// </summary>
    [Fact]
    public void ASpoonStirredOverTheBowlMixesWhileHeldWithItsBar()
    {
        var (tool, mixture) = (room.Thing(0, -4), room.Thing(0, 2));
        var bar = SchoolProps.Bar(at: (0, 478));
        room.Group("frame").Add(bar.loader);
        tool.UsedBy(new MixToolControl
        {
            fadeObjs = [mixture], defaultStart = true, fadeTime = 2, hitValue = 1, animObjs = [room.Group("stirring")], bar = bar,
            OnComplete = [room.Complete],
        });
        room.Start();
        room.Wait(1.1f);
        room.Hold(tool, (0, 2));
        for (int lap = 0; lap < 10; lap++)
        {
            room.Rub((0, 2), 2);
            room.Wait(0.05f);
        }
        Assert.Equal((true, true, false), (mixture.Active, bar.loader.Active, tool.Active));
        room.Wait(2);
        room.Release((0, 2));
        room.Wait(0.2f);
        Assert.Equal((1, false), (room.Completions, bar.loader.Active));
    }

    // Halfway through a mix of 1 s, and at its end: the mixture's scale and alpha, and the ingredient's scale, alpha and fill.
    // A gauge goes before a shrink.
    [Theory]
    [InlineData(true, true, false, "0.5 1 0.5 1 1", "1 1 0 1 1")]
    [InlineData(false, false, false, "1 0.5 1 0.5 1", "1 1 1 0 1")]
    [InlineData(false, true, true, "1 0.5 1 1 0.5", "1 1 1 1 0")]
    public void AMixGrowsOrFadesItsMixtureInAndShrinksFadesOrEmptiesItsIngredient(bool isScaleFadeForFadeObj,
        bool isScaleFadeForAnimObj, bool isFillFadeForAnimObj, string halfway, string end)
    {
        var (tool, mixture, ingredient) = (room.Thing(0, -4), room.Thing(0, 2), room.Thing(0, 2));
        tool.Scale = 0.8f;
        var step = new MixToolControl
        {
            fadeObjs = [mixture], animFadeObjs = [ingredient], hitValue = 1, fadeTime = 1, isScaleFadeForFadeObj = isScaleFadeForFadeObj,
            isScaleFadeForAnimObj = isScaleFadeForAnimObj, isFillFadeForAnimObj = isFillFadeForAnimObj, OnComplete = [room.Complete],
        };
        tool.UsedBy(step);
        room.Start();
        room.Wait(0.5f);
        Assert.False(step.isMixStart || mixture.Active);
        // Given out by the scene, the tool comes as it is, without popping in.
        step.StartTool();
        Assert.Equal((true, 0.8f), (step.isMixStart, tool.LocalScale.X));

        room.Drag(tool, (0, 2));
        room.Wait(0.5f);
        Assert.Equal(halfway, Looks());
        room.Wait(0.6f);
        Assert.Equal((end, 1), (Looks(), room.Completions));

        string Looks() => string.Join(' ', new[]
        {
            mixture.LocalScale.X, mixture.Image.RenderAlpha, ingredient.LocalScale.X, ingredient.Image.RenderAlpha, ingredient.GetFill(),
        }.Select(value => $"{MathF.Round(value, 1)}"));
    }

    [Fact]
    public void EachObjectPreviewsAndFillsOnlyItsOwnPlace()
    {
        var tray = room.Group();
        Node[] places = [room.Thing(-2, 2), room.Thing(2, 2)], items = [room.Thing(-2, -4, under: tray), room.Thing(2, -4, under: tray)];
        var setup = tray.Add(new DragToolSetup
        {
            dragObjs = items, endObjs = places, hitValue = 1, defaultStart = true, OnComplete = [room.Complete],
        });
        foreach (var item in items) item.Dragged(setup.BeginDrag, setup.onDrag, setup.EndDrag);
        room.Start();

        room.Drag(items[1], (-2, 2));
        Assert.False(places[0].Active || places[1].Active);
        room.Hold(items[1], (2, 2));
        Assert.Equal(0.5f, places[1].getAlpha());
        room.Release((2, 2));
        Assert.Equal((1, 0), (places[1].getAlpha(), room.Completions));
        room.Drag(items[0], (-2, 2));
        Assert.Equal(1, room.Completions);
    }

    // The first object has its own picture, hit point and animation while it is held; the second has none of them.
    [Fact]
    public void AnObjectsOwnPictureHitPointAndAnimationServeOnlyWhileItIsHeldAndTheTrayPopsIn()
    {
        var tray = room.Group();
        Node[] places = [room.Thing(-2, 2), room.Thing(2, 2)], items = [room.Thing(-2, -4, under: tray), room.Thing(2, -4, under: tray)];
        var animated = room.Group().With(new Animator(new Clip("held")) { Enabled = false });
        var setup = tray.Add(new DragToolSetup
        {
            dragObjs = items, endObjs = places, hitValue = 1, defaultStart = true, ispopUp = true, OnComplete = [room.Complete],
            dragSprs = [Art.Toppings.Heart], dragHitObjs = [room.Thing(0, 1, under: items[0])], animators = [animated],
        });
        foreach (var item in items) item.Dragged(setup.BeginDrag, setup.onDrag, setup.EndDrag);
        room.Start();
        Assert.True(tray.Scale < 0.5f, "the tray pops in");
        room.Wait(1.1f);
        Assert.Equal(1, tray.Scale, 3);
        var own = items[0].GetSprite();

        room.Hold(items[0], (-2, 2));
        Assert.Equal((Art.Toppings.Heart, true), (items[0].GetSprite(), animated.Animator.Enabled));
        // Its hit point stands a unit above it, so the object itself over the place is a miss.
        room.Release((-2, 2));
        Assert.Equal((own, false, true), (items[0].GetSprite(), animated.Animator.Enabled, items[0].Active));
        room.Drag(items[0], (-2, 1));
        Assert.False(items[0].Active);

        var second = items[1].GetSprite();
        room.Hold(items[1], (2, 2));
        Assert.Same(second, items[1].GetSprite());
        room.Release((2, 2));
        Assert.Equal(1, room.Completions);
    }

    // The tray goes with the last place filled only if it is to hide. An object that reaches its place goes home and is put away
    // with its held picture; the two bindings kept for the scenes touch neither that picture nor the preview.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTrayGoesWithTheLastPlaceOnlyIfItIsToHideAndAPlacedObjectKeepsItsHeldPicture(bool isLastHide)
    {
        var tray = room.Group();
        Node[] places = [room.Thing(-2, 2), room.Thing(2, 2)], items = [room.Thing(-2, -4, under: tray), room.Thing(2, -4, under: tray)];
        var setup = tray.Add(new DragToolSetup
        {
            dragObjs = items, endObjs = places, dragSprs = [Art.Toppings.Heart], hitValue = 1, defaultStart = true, isLastHide = isLastHide,
            OnComplete = [room.Complete],
        });
        foreach (var item in items) item.Dragged(setup.BeginDrag, setup.onDrag, setup.EndDrag);
        room.Start();
        var home = items[0].Position;

        room.Hold(items[0], (-2, 2));
        setup.ChangeSpr();
        setup.SetLowAlpha();
        Assert.Equal((Art.Toppings.Heart, 0.5f), (items[0].GetSprite(), places[0].getAlpha()));
        room.Release((-2, 2));
        Assert.Equal((false, Art.Toppings.Heart, 1, true), (items[0].Active, items[0].GetSprite(), places[0].getAlpha(), tray.Active));
        Assert.True(items[0].Position.IsAt(home));
        room.Drag(items[1], (2, 2));
        Assert.Equal((1, !isLastHide), (room.Completions, tray.Active));
    }

    [Fact]
    public void TongsThatMissKeepTheirLoadAndGoHome()
    {
        var (tongs, item, place) = (room.Thing(2, -4), room.Thing(-2, -4), room.Thing(0, 2));
        var home = tongs.Position;
        var manager = new DragToolManager
        {
            toolObj = tongs, toolHitObj = room.Thing(under: tongs), items = [item], endItems = [place], dropPos = place,
            pickHitValue = 0.5f, dropHitHitValue = 1, isDefaultStart = true, OnComplete = [room.Complete],
        };
        tongs.Dragged(manager.ToolBeginDrag, manager.ToolDrag, manager.ToolEndDrag);
        room.Start(manager);

        room.Drag(tongs, (0, 2));
        Assert.True(tongs.Position.IsAt(home) && room.Completions == 0);
        room.Hold(tongs, (-2, -4));
        room.Wait(0.3f);
        room.Release((0, 0));
        Assert.True(tongs.Position.IsAt(home) && !item.Active);
        room.Drag(tongs, (0, 2));
        Assert.Equal(1, room.Completions);
    }

    // Bound in the scene to the tongs' hand-over: the level's buttons come, and its tune is played by the panel that the tongs found.
    [Fact]
    public void TongsThatHaveDeliveredEndTheLevelWithItsButtonsAndItsTune()
    {
        room.Listen();
        var (tongs, item, place) = (room.Thing(2, -4), room.Thing(-2, -4), room.Thing(0, 2));
        Node[] buttons = [room.Thing(3, 5, "next"), room.Thing(-3, 5, "more"), room.Thing(0, 5, "ad")];
        foreach (var button in buttons) button.Hide();
        var manager = new DragToolManager
        {
            toolObj = tongs, toolHitObj = room.Thing(under: tongs), items = [item], endItems = [place], dropPos = place,
            pickHitValue = 0.5f, dropHitHitValue = 1, isDefaultStart = true, nextBtn = buttons[0], moreBtn = buttons[1], hAd = buttons[2],
        };
        manager.OnComplete = [manager.LevelFinished1];
        tongs.Dragged(manager.ToolBeginDrag, manager.ToolDrag, manager.ToolEndDrag);
        room.Start(manager);
        room.Wait(0.5f);
        Assert.False(room.Bank.levelFinishSrc.IsPlaying);

        room.Hold(tongs, (-2, -4));
        room.Wait(0.3f);
        room.Release((0, 2));
        Assert.Equal([true, true, true, true], [.. buttons.Select(button => button.Active), room.Bank.levelFinishSrc.IsPlaying]);
    }

    // Tongs that start by themselves, sliding their tray in first or not, or that wait for the scene to give them out; and at the
    // end, whether the tray slides out before the step hands over, and whether the step's own object goes with it.
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    public void TongsStartAsTheirFlagsSayCountTheirDeliveryAndLeaveAsTheirFlagsSay(bool isDefaultStart, bool isFirstMove,
        bool isLastMove, bool isLastHide)
    {
        var tray = room.Group("tray");
        var (tongs, item, place) = (room.Thing(2, -4, under: tray), room.Thing(-2, -4, under: tray), room.Thing(0, 2));
        var manager = new DragToolManager
        {
            toolObj = tongs, toolHitObj = room.Thing(under: tongs), items = [item], endItems = [place], dropPos = place,
            pickHitValue = 0.5f, dropHitHitValue = 1, countTxt = new Text("", 10), moveObj = tray,
            movePoses = [room.Thing(9, 0), room.Thing(0, 0)], isDefaultStart = isDefaultStart, isFirstMove = isFirstMove,
            isLastMove = isLastMove, isLastHide = isLastHide, OnComplete = [room.Complete],
        };
        tongs.Dragged(manager.ToolBeginDrag, manager.ToolDrag, manager.ToolEndDrag);
        room.Start(manager);
        room.Wait(isFirstMove ? 0.4f : 0.1f);
        Assert.Equal((isDefaultStart && !isFirstMove, isDefaultStart && isFirstMove ? 5 : 0), (room.Log.Contains("pp"), (int)MathF.Round(tray.Position.X)));
        room.Wait(0.7f);
        Assert.Equal((isDefaultStart, isDefaultStart ? "0/1" : ""), (room.Log.Contains("pp"), manager.countTxt.Value));
        // Bound in the scene, where the step waits for it.
        if (!isDefaultStart) manager.StartDragTool();
        Assert.Equal(("0/1", 0), (manager.countTxt.Value, (int)MathF.Round(tray.Position.X)));

        room.Hold(tongs, (-2, -4));
        room.Wait(0.3f);
        room.Release((0, 2));
        Assert.Equal(("1/1", "pp Success"), (manager.countTxt.Value, string.Join(' ', room.Log.Where(line => line is "pp" or "Success"))));
        Assert.Equal((place.GetSprite(), isLastMove ? 0 : 1, tongs.Active), (item.GetSprite(), room.Completions, false));
        room.Wait(1.1f);
        Assert.Equal((1, isLastMove ? 9 : 0, !isLastHide), (room.Completions, (int)MathF.Round(tray.Position.X), manager.Node.Active));
    }

    // A cup 1 wide and 1.2 high under an egg's place, which is 1.2 above its middle; the tongs' reach is 0.5. Held by their
    // handles, the tips stand 1.5 up and 1.5 to the left of the finger: then the finger over the cup delivers.
    [Theory]
    [InlineData(0, 1.6f, false, true)]
    [InlineData(0.45f, 0.2f, false, true)]
    [InlineData(0.7f, 0.2f, false, false)]
    [InlineData(0, -0.8f, false, false)]
    [InlineData(0.2f, 0.2f, true, true)]
    [InlineData(-1.2f, 0.2f, true, false)]
    public void TongsDeliverOverTheCupOfAFreePlaceBeyondTheReachOfThePlace(float x, float y, bool byHandles, bool delivers)
    {
        var (tongs, item, cup) = (room.Thing(2, -4), room.Thing(-2, -4), room.Group("cup"));
        (cup.LocalPosition, cup.Size) = ((0, 0, 0), (100, 120));
        var place = room.Thing(0, 1.2f);
        place.Hide();
        var manager = new DragToolManager
        {
            toolObj = tongs, toolHitObj = Tips(), items = [item], endItems = [place], endHolders = [cup],
            dropPos = place, isIndividualEndHitMode = true, pickHitValue = 0.5f, dropHitHitValue = 0.5f, isDefaultStart = true,
            OnComplete = [room.Complete],
        };
        tongs.Dragged(manager.ToolBeginDrag, manager.ToolDrag, manager.ToolEndDrag);
        room.Start(manager);

        room.Hold(tongs, byHandles ? (-0.5f, -5.5f) : (-2, -4));
        room.Wait(0.3f);
        room.Release((x, y));
        Assert.Equal((delivers, delivers ? 1 : 0), (place.Active, room.Completions));

        Node Tips()
        {
            var tips = room.Thing(under: tongs);
            if (byHandles) tips.LocalPosition = (-150, 150, 0);
            return tips;
        }
    }

    [Fact]
    public void TongsCloseOnTheItemThatTheyStopOverOrAreLetGoOverNotOnOneThatTheyPass()
    {
        var (tongs, front, back, other) = (room.Thing(2, -4), room.Thing(0, -4), room.Thing(-2, -4), room.Thing(-2, 0));
        var place = room.Thing(0, 2);
        var manager = new DragToolManager
        {
            toolObj = tongs, toolHitObj = room.Thing(under: tongs), items = [front, back, other], endItems = [place, place, place],
            dropPos = place, pickHitValue = 0.5f, dropHitHitValue = 1, isDefaultStart = true,
        };
        tongs.Dragged(manager.ToolBeginDrag, manager.ToolDrag, manager.ToolEndDrag);
        room.Start(manager);

        room.Hold(tongs, (0, -4));
        room.Move((-2, -4));
        room.Wait(0.3f);
        room.Release((0, 2));
        Assert.True(front.Active && !back.Active);

        room.Hold(tongs, (0, -4));
        room.Move((-2, 0));
        room.Release((-2, 0));
        Assert.True(front.Active && !other.Active);
    }
}

public class SceneDropTests
{
    readonly Classroom room = new();

    // A tall target whose position is the foot of its picture, as the classroom's basket's is: its picture spans x 0.7 to 1.7
    // and y 0 to 3.
    [Theory]
    [InlineData(0.5f, 0.2f, true)]
    [InlineData(0.1f, 0, false)]
    [InlineData(1.2f, 2.5f, true)]
    [InlineData(1.2f, 3.2f, false)]
    [InlineData(2.4f, 1, false)]
    public void ADropHitsWithinTheThresholdOrAnywhereOverTheTargetsPicture(float x, float y, bool hits)
    {
        var target = room.Group("target");
        (target.LocalPosition, target.Size, target.Pivot) = ((120, 0, 0), (100, 300), (0.5f, 0));
        var thing = room.Thing(-3, -3);
        var activity = new SceneActivity { dragEndObj = target, hitValue = 1 };
        thing.Dragged(activity.BeginDrag, activity.onDrag, activity.EndDrag);
        room.Start(activity);

        room.Drag(thing, (x, y));
        Assert.Equal(!hits, thing.Active);
    }

    // A bowl whose picture spans y 1 to 3, and a jug held by its middle, its foot 0.6 below the finger: over the rim, the finger
    // and the jug's middle are out of reach of the bowl while its foot is in the bowl's picture.
    [Theory]
    [InlineData("let go over the rim", 3.4f, 0.1f, true)]
    [InlineData("held still over the rim", 3.4f, AnimatedTool.HoldPours + 0.3f, true)]
    [InlineData("let go above the bowl", 4.2f, 0.1f, false)]
    [InlineData("held still above the bowl", 4.2f, AnimatedTool.HoldPours + 0.3f, false)]
    public void AJugPoursOnceWhenLetGoOrHeldStillWithItsFootOverTheBowl(string how, float y, float held, bool pours)
    {
        var bowl = room.Group("bowl");
        (bowl.LocalPosition, bowl.Size) = ((0, 200, 0), (300, 200));
        var jug = room.Thing(3, -4, "jug");
        jug.UsedBy(new DragToolControlWAnim { endHit = bowl, hitValue = 1, fadeTime = 0.5f, OnComplete = [room.Complete] });
        room.Start();
        room.Wait(1.1f);

        room.Hold(jug, (0, y));
        room.Wait(held);
        Assert.True(pours == !jug.Active || how.StartsWith("let go"), $"{how}: the jug pours while still held only over the bowl");
        room.Release((0, y));
        room.Wait(0.7f);
        Assert.Equal(pours ? 1 : 0, room.Completions);
        if (!pours) Assert.Equal((true, 3f, -4f), (jug.Active, MathF.Round(jug.Position.X, 2), MathF.Round(jug.Position.Y, 2)));
    }

    /// <summary>A tool's moment sound, which a scene binds to a moment of its tool's work, is its own clip, heard at once.</summary>
    [Fact]
    public void AToolsMomentSoundIsItsOwnClipHeardAtOnce()
    {
        var run = new Shell.Run().Load("Party");
        run.Wait(0.5f);
        var tool = World.Current.Roots.SelectMany(root => root.InChildren<DragToolSetup>()).First();
        var heard = Shell.Run.The<AudioManager>().specialSrc1;
        tool.soundIndex = AudioManager.NumberOf(Sounds.Effects.Bell);
        Assert.False(heard.IsPlayingFrom(Sounds.Effects.Bell.Key));
        tool.setSounds();
        Assert.True(heard.IsPlayingFrom(Sounds.Effects.Bell.Key));
    }
}
