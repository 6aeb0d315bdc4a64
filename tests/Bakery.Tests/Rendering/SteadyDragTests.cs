using Bakery.Playtest;
using Bakery.Rendering;
using SkiaSharp;

namespace Bakery.Tests.Rendering;

/// <summary>
/// A child who drags must not see the game stop for the collector. It stops once the new objects since its last stop fill
/// its budget for them, which is a quarter of a megabyte or more on any machine that plays the game, so these hold what a
/// minute of steady dragging leaves to under that: a child who drags for a minute without letting go meets one stop at
/// most. The game runs one world in its process; these count a frame's allocations on the drawing thread, so they run on
/// their own, where another test's renderer cannot keep the threads that turn sprites and make pictures ahead busy.
/// </summary>
[Collection(nameof(SteadyDragTests))]
[CollectionDefinition(nameof(SteadyDragTests), DisableParallelization = true)]
public class SteadyDragTests
{
    const long CollectorBudget = 256 * 1024;

    /// <summary>Fails if frames of 1/60 s that left this garbage, kept up for a minute, would fill the collector's budget.</summary>
    static void CollectorWouldNotStopInAMinute(IReadOnlyCollection<(int Frame, long Bytes)> allocating, int frames)
    {
        long bytes = allocating.Sum(frame => frame.Bytes);
        long aMinute = bytes * 3600 / frames;
        Assert.True(aMinute < CollectorBudget, $"{bytes} bytes in {frames} frames would be {aMinute} a minute; the frames that allocated: "
            + string.Join(", ", allocating.Take(12).Select(frame => $"{frame.Frame}: {frame.Bytes}")));
    }

    /// <summary>
    /// A child who holds a thing and wanders about with it must not make the collector stop the game. The chef blinks every
    /// two or three seconds meanwhile, and the litter follows the hand.
    /// </summary>
    [Fact]
    public void DraggingAndDrawingDoesNotStopForTheCollector()
    {
        var world = BakeryGame.Start(new Device { Pictures = new SkiaPictures() }, "Pantry");
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var pixels = PixelArea.Of(surface);
        using var renderer = new WorldRenderer();
        var area = SKRect.Create(Screen.Width, Screen.Height);
        void Frame()
        {
            world.Step();
            renderer.Draw(surface.Canvas, world, area, pixels: pixels);
        }

        Frame();
        renderer.SettlePicturesAhead();
        for (int frame = 0; frame < 180; frame++) Frame();
        var scrap = Scenes.Find("Canvas")!["stations/litter/cleanup/scraps"].Children[0];
        var home = world.Camera.WorldToScreen(scrap.Position.XY);
        world.Pointer.Press(home);
        for (int frame = 0; frame < 30; frame++)
        {
            world.Pointer.Move(home + (frame, 0));
            Frame();
        }

        // The hand first goes round for a while, so that what the circling needs once (a raster at the size it is drawn
        // while it moves, made on the spot if the threads that make pictures ahead are slow) is made before the count.
        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = -60; frame < 400; frame++)
        {
            float turn = frame * 0.05f;
            world.Pointer.Move(home + (30 * MathF.Cos(turn), 30 * MathF.Sin(turn)));
            renderer.SettlePicturesAhead();
            var count = AllocationCount.Start();
            Frame();
            long bytes = count.Bytes;
            if (bytes > 0 && frame >= 0 && !count.StoppedByCollector) allocating.Add((frame, bytes));
        }

        Assert.True(Vec2.Distance(world.Camera.WorldToScreen(scrap.Position.XY), home) > 5, "the scrap should have followed the hand");
        CollectorWouldNotStopInAMinute(allocating, 400);
    }

    /// <summary>
    /// What a drag makes happen, again and again while the child holds on, does not stop the game for the collector, in a
    /// scene that has just been loaded as much as later; a first scene has run each happening before, as a game has long
    /// done by then. Most happenings make no garbage at all; a step's state is the compiler's, an object at each call in a
    /// build for the debugger. Every new
    /// total is a new text, laid out ahead as the counter's totals to come; the frame after it shows makes a raster of it,
    /// from pixels and objects that the game gives again.
    /// </summary>
    [Theory]
    [InlineData("a part is shown and hidden")]
    [InlineData("sparks burst")]
    [InlineData("a call is put off")]
    [InlineData("a put-off call is put off again")]
    [InlineData("the held thing is jolted")]
    [InlineData("a mask piece is uncovered")]
    [InlineData("a part is looked up by its path")]
    [InlineData("a hint's hand is shown")]
    [InlineData("a hint's hand is given its clip by name")]
    [InlineData("the held thing comes to touch more and more")]
    [InlineData("more and more is drawn")]
    [InlineData("the held thing's parts are gone through")]
    [InlineData("a coin is counted")]
    [InlineData("flecks fly off the held thing")]
    [InlineData("a part of more pieces than ever is shown")]
    [InlineData("a part with a dozen emitters is first shown")]
    [InlineData("a step begins")]
    [InlineData("a step runs another and waits for a third")]
    [InlineData("a kept group comes back to being kept")]
    [InlineData("a kept group grows")]
    [InlineData("the hand points from the first of many things")]
    public void WhatADragMakesHappenDoesNotStopForTheCollector(string happening)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
        var pixels = PixelArea.Of(surface);
        using var renderer = new WorldRenderer();
        var area = SKRect.Create(Screen.Width, Screen.Height);
        List<(int Frame, long Bytes)> Drag()
        {
            // A saved game, which has counted coins before.
            var device = new Device { Pictures = new SkiaPictures(), Preferences = new([new("TotalCoins", 0)]) };
            var world = new World(device, new SceneCatalog().Add("drag", scene => Build(scene, happening)));
            world.Load("drag");
            world.Step();
            renderer.Draw(surface.Canvas, world, area, pixels: pixels);
            renderer.SettlePicturesAhead();
            var held = Scenes.Find("held")!;
            var home = world.Camera.WorldToScreen(held.Position.XY);
            var allocating = new List<(int Frame, long Bytes)>();
            world.Pointer.Press(home);
            for (int frame = 0; frame < 600; frame++)
            {
                float turn = frame * 0.05f;
                world.Pointer.Move(home + (40 * MathF.Cos(turn), 40 * MathF.Sin(turn)));
                // The pictures asked for ahead are handed over before the count, whatever the machine's load: a frame that
                // finds one still coming draws a stand-in or makes it itself, which depends on how busy the machine is.
                renderer.SettlePicturesAhead();
                var count = AllocationCount.Start();
                world.Step();
                renderer.Draw(surface.Canvas, world, area, pixels: pixels);
                long drawn = count.Bytes;
                if (frame > 20 && drawn > 0 && !count.StoppedByCollector) allocating.Add((frame, drawn));
            }
            Assert.True(held.Get<Happens>().Count >= 10, "it should have happened again and again");
            return allocating;
        }

        Drag();
        CollectorWouldNotStopInAMinute(Drag(), 600);
    }

    static void Build(Scene scene, string happening)
    {
        var held = scene.Add(new Node("held", Art.Effects.Heart) { new BoxTrigger((0.8f, 0.8f)) });
        held.Add(new Happens(happening switch
        {
            "a part is shown and hidden" => Toggle(held.Add(new Node("part", Art.Effects.Drop, at: (0.4f, 0)) { new BoxTrigger((0.3f, 0.3f)) })),
            "sparks burst" => Burst(held.Add(new Node("sparks")).Add(new Particles(new ParticleLook(Art.Effects.Sparkle, Art.Effects.Glint)
            {
                Burst = 24, Speed = (1, 3), Life = (0.2f, 0.4f), Tints = [Color.White, new(1, 0.8f, 0.4f)],
            }))),
            "a call is put off" => PutOff(held),
            "a put-off call is put off again" => PutOffAgain(held),
            "a part is looked up by its path" => LookUp(held.Add(new Node("tray")).Add(new Node("sheet", Art.Effects.Drop, at: (0.4f, 0))), held),
            "the held thing is jolted" => () => held.PunchRotation(25, 0.3f),
            "a mask piece is uncovered" => Uncover(scene),
            "a hint's hand is shown" => Toggle(scene.Add(Hand.Create())),
            "a hint's hand is given its clip by name" => Hint(scene.Add(Hand.Create(Hand.Hold("hold", (1, 0))))),
            "the held thing comes to touch more and more" => Touch(held),
            "more and more is drawn" => Sprinkle(scene),
            "the held thing's parts are gone through" => GoThrough(held),
            "a part of more pieces than ever is shown" => Toggle(Heap(held)),
            "a part with a dozen emitters is first shown" => Toggle(Jets(held)),
            "flecks fly off the held thing" => Rub(held.Add(new Node("flecks")).Add(new Particles(new ParticleLook(Art.Effects.Dot)
            {
                Loop = true, Life = (0.15f, 0.35f), Speed = (1, 3),
            }))),
            "a step begins" => () => held.Get<Happens>().StartRoutine(Nod(held, 0.1f)),
            "a step runs another and waits for a third" => () => held.Get<Happens>().StartRoutine(NodTwice(held)),
            "a kept group comes back to being kept" => Fade(Bitten(scene)),
            "a kept group grows" => Crumble(Bitten(scene)),
            "the hand points from the first of many things" => PointFromFirst(scene, held),
            "a coin is counted" => Count(scene.Add(new Node("coins", at: (0, 3))).Add(new Text("0", size: 0.5f))),
            _ => throw new ArgumentException(happening),
        }));
    }

    // As a roller does with the sheet it rolls out, in every step of the rub.
    static Action LookUp(Node sheet, Node held) => () => held["tray/sheet"].Renderer.Color = sheet.Renderer.Color.WithAlpha(held.Find("tray//sheet") == sheet ? 0.9f : 0);

    // As a juicer fades the slices in its jug, in every tick of the motor.
    static Action GoThrough(Node held)
    {
        for (int i = 0; i < 3; i++) held.Add(new Node($"slice{i}", Art.Effects.Drop, at: (i * 0.1f, 0)));
        return () =>
        {
            foreach (var slice in held.Children) slice.Renderer.Alpha = slice.Renderer.Alpha < 1 ? 1 : 0.5f;
        };
    }

    // More pieces each time than any part shown before on this thread, as a dough of many pieces is when it first comes.
    static int heaped = 500;

    static Node Heap(Node held)
    {
        var heap = held.Add(new Node("heap", active: false));
        heaped += 500;
        for (int i = 0; i < heaped; i++) heap.Add(new Node("crumb"));
        return heap;
    }

    // As a tool's wet surface, with its drips, is when it is first dipped.
    static Node Jets(Node held)
    {
        var jets = held.Add(new Node("jets", active: false));
        for (int i = 0; i < 12; i++) jets.Add(new Node("jet")).Add(new Particles(new ParticleLook(Art.Effects.Drop) { Rate = 10, Loop = true }));
        return jets;
    }

    // As a cleaning tool does at every piece that it wipes: the flecks are the script's, not the look's.
    static Action Rub(Particles flecks) => () =>
    {
        flecks.Play();
        flecks.Emit(40);
    };

    // As a step of the game does when the thing dropped has reached its place, with what it was handed.
    static async Step Nod(Node held, float by)
    {
        held.LocalScale = Vec3.All(1 + by);
        await Wait.Seconds(0.1f);
        held.LocalScale = Vec3.One;
    }

    static async Step NodTwice(Node held)
    {
        await Nod(held, 0.2f);
        await Wait.For(held.Get<Happens>().StartRoutine(Nod(held, 0.1f)));
        await Wait.Frame;
    }

    static Action Toggle(Node part) => () => part.Active = !part.Active;

    // As a step does when it offers the next hold, with one of the scene's clips and then another.
    static Action Hint(Node hand)
    {
        int next = 0;
        return () => hand.ShowHint(next++ % 2 == 0 ? "hold" : "tap");
    }

    // A bitten cake is kept as pixels; while it is faded it is drawn through a layer, as a painted dough is while glitter
    // falls on it, and then it is kept again.
    static Action Fade(SortingGroup cake) => () => cake.Alpha = cake.Alpha < 1 ? 1 : 0.9f;

    static SortingGroup Bitten(Scene scene)
    {
        var bites = new MaskScope();
        var cake = scene.Add(new Node("cake", at: (0, -3)) { new SortingGroup { Masks = bites, MaskInteraction = MaskInteraction.VisibleOutside } });
        cake.Add([new Node("sponge", Art.Bowl.Back), new Node("bite", at: (1, 0.5f)) { new SpriteMask(bites, Art.Decoration.Bite) }]);
        return cake.Get<SortingGroup>();
    }

    // Crumbs fall on the cake one by one, each a little farther to the right and lower than any before on this thread, so
    // that the kept group reaches farther and holds more pieces than ever.
    static int crumbled;

    static Action Crumble(SortingGroup cake)
    {
        var crumbs = Enumerable.Range(crumbled, 24).Select(i => cake.Node.Add(new Node($"crumb{i}", Art.Effects.Drop, at: (1.5f + i * 0.02f, -1 - i * 0.02f),
            scale: 0.3f, active: false))).ToArray();
        crumbled += crumbs.Length;
        int next = 0;
        return () => crumbs[next++ % crumbs.Length].Show();
    }

    // As a step with many drags does when it ends: the hand is to show the way from the first piece still to be taken.
    static Action PointFromFirst(Scene scene, Node held)
    {
        var guide = Guide.AddTo(scene);
        var pieces = Enumerable.Range(0, 4).Select(i => scene.Add(new Node($"piece{i}", Art.Effects.Drop, at: (i * 0.5f - 1, 2)))).ToList();
        var bowl = scene.Add(new Node("bowl", Art.Effects.Splat, at: (0, -4)) { new BoxTrigger((1, 1)) });
        Func<Node, Node, bool> untaken = static (piece, _) => piece.Active;
        int next = 0;
        return () =>
        {
            pieces[next++ % pieces.Count].Active ^= true;
            guide.Point(pieces, bowl, untaken, null);
        };
    }

    // Crumbs that the held thing carries, one more of them under it each time; it listens for what it touches.
    static Action Touch(Node held)
    {
        held.Add(new Listens());
        var crumbs = Enumerable.Range(0, 30).Select(i => held.Add(new Node($"crumb{i}", at: (i % 6 * 0.1f - 0.25f, i / 6 * 0.1f - 0.25f), active: false)
        {
            new CircleTrigger(0.05f),
        })).ToArray();
        int next = 0;
        return () => crumbs[next++ % crumbs.Length].Show();
    }

    static Action Burst(Particles sparks) => () =>
    {
        sparks.Stop();
        sparks.Play();
    };

    static Action PutOff(Node held)
    {
        Action tap = () => held.LocalScale = Vec3.All(held.LocalScale.X > 1 ? 1 : 1.1f);
        return () => held.Get<Happens>().Invoke(tap, 0.1f);
    }

    // As a warning that the heat is too high is, in every tick while it stays so: the call that hides it waits again.
    static Action PutOffAgain(Node held)
    {
        Action hide = () => held.LocalScale = Vec3.One;
        return () =>
        {
            var happens = held.Get<Happens>();
            if (happens.IsInvoking(hide)) happens.CancelInvoke(hide);
            happens.Invoke(hide, 2);
        };
    }

    // A cake's coat shows where its pieces have been uncovered; they are covered again once all are.
    static Action Uncover(Scene scene)
    {
        var pieces = new MaskScope();
        var coat = scene.Add(new Node("coat", Art.Effects.Splat, at: (0, -3)));
        coat.Renderer.Masks = pieces;
        coat.Renderer.MaskInteraction = MaskInteraction.VisibleInside;
        var masks = Enumerable.Range(0, 6).Select(i => coat.Add(new Node($"piece{i}", at: (i * 0.3f - 0.75f, 0))).Add(new SpriteMask(pieces, 0.3f) { Enabled = false })).ToArray();
        int next = 0;
        return () =>
        {
            if (next == masks.Length)
            {
                foreach (var mask in masks) mask.Enabled = false;
                next = 0;
            }
            masks[next++].Enabled = true;
        };
    }

    // Sprinkles, a dozen more each time, on from the drag before: the renderer, which both drags share, draws more than ever.
    static int sprinkled;

    static Action Sprinkle(Scene scene)
    {
        var sprinkles = Enumerable.Range(0, 720).Select(i => scene.Add(new Node($"sprinkle{i}", Art.Effects.Drop, at: (i % 30 * 0.2f - 3, i / 30 * 0.2f - 2),
            scale: 0.2f, active: i < sprinkled))).ToArray();
        return () =>
        {
            for (int i = 0; i < 12; i++) sprinkles[sprinkled++].Show();
        };
    }

    // Counted on from the drag before, so that every total is new to the renderer, which both drags share.
    static int coins;

    static Action Count(Text total)
    {
        // As the level does: the totals to come from the one saved, since the count goes on from game to game.
        total.Ahead = Numerals.Ready(coins, 100);
        return () =>
        {
            total.Value = Numerals.Of(++coins);
            Prefs.SetInt("TotalCoins", coins);
        };
    }

    sealed class Listens : Behaviour, IContactHandler;

    /// <summary>Makes its happening every so often while its object is held, and the object follows the hand.</summary>
    sealed class Happens(Action happen) : Behaviour, IPressHandler
    {
        public const int Every = 25;

        int frames;

        public int Count { get; private set; }

        public void OnDrag()
        {
            Node.Position = Input.WorldPosition;
            if (++frames % Every != 0) return;
            happen();
            Count++;
        }
    }
}
