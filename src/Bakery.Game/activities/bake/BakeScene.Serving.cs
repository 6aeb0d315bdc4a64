namespace Bakery.Game;

sealed partial class BakeScene
{
    /// <summary>The height of the sauce bag's cut, in its own space: above it the strip, below it the pouch.</summary>
    const float CutY = 96;

    /// <summary>How long the cut bag is seen, its strip falling away, before it goes.</summary>
    const float CutSeenSeconds = 1.3f;

    void Snip()
    {
        var station = frame.Station("snip", Sounds.Voice.Bake.Snip, slides: true);
        var strip = BagPiece("strip", from: CutY, to: 170);
        var line = new UiNode("line", Art.School.Bake.CutLine, at: (0, CutY), active: false);
        Node[] points = [.. new[] { -90, -26, 38, 104 }.Select((x, i) =>
            new UiNode("point", Art.Effects.Dot, at: (x, CutY), size: (16, 16), angle: i % 2 == 0 ? 9 : -9, tint: Palette.Blue.Outline))];
        var scissors = new UiNode("scissors", Art.School.Bake.Scissors, at: (-240, CutY), scale: 0.8f);
        station.Add(new UiNode("bag", at: (140, -350), scale: 1.15f)
        {
            new UiNode("shadow", Art.Kitchen.ContactShadow, at: (4, -160), scale: 1.7f),
            BagPiece("pouch", from: -170, to: CutY),
            new UiNode("label", Art.Ingredients.Strawberry, at: (0, -50), scale: 0.8f),
            strip, points, line, frame.Grounded(scissors),
        });

        strip.Add(new Animator(new Clip("fall").Move("", (0.3f, 40, 220, Ease.OutQuad), (0.8f, 420, 120, Ease.InQuad)).Turn("", (0.8f, -80)))
        {
            Enabled = false,
        });
        var snipping = scissors.Add(new ScaleHelper2 { FinalScale = (0.8f, 0.45f, 1), loopType = Loop.PingPong, time = 0.14f, Enabled = false });
        var cut = scissors.Add(frame.Wire(new PathAnimControl
        {
            // Slow enough that the blades are seen to cut along the line; the sparkle comes once the strip has fallen away, so
            // that the open bag is seen before the job goes: the cut was hidden under it.
            poses = points, animSpeed = 1.1f, isScissor = true, line = line, soundId = AudioManager.NumberOf(Sounds.Effects.Scissors),
            // The bag stays until then: it went on at once, and slid away with the strip still on it.
            // The scissors are taken away to the side once the cut is made: left lying across it, they hid the open bag.
            Oncomplete = [points[^1].Hide, () => strip.EnableAnimation(true), PutDownScissors, () => frame.Activity.Invoke(() => frame.Reveal.PlayAt(line), 0.8f),
                () => frame.Activity.Invoke(frame.Next, CutSeenSeconds)],
        }));
        void PutDownScissors()
        {
            snipping.Enabled = false;
            scissors.LocalScale = Vec3.All(0.8f);
            scissors.MoveTo((250, CutY - 150, 0), 0.5f, Ease.InOutSine, local: true);
            scissors.RotateTo(-30, 0.5f, Ease.InOutSine, local: true);
        }
        // They start as soon as they are pressed, rather than on a tap let go in place: a child who pressed them and drew along
        // the dotted line got no answer at all.
        bool started = false;
        scissors.Add(new PressEvents
        {
            Down = [() =>
            {
                if (started) return;
                started = true;
                scissors.EnableDrag(false);
                frame.Arrow.Hide();
                frame.Arrow.LocalAngle = 0;
                frame.Hand.ForgetHand();
                snipping.Enabled = true;
                cut.StartAnimation();
            }],
        });
        // The scissors cut along the line by themselves once pressed; the glove takes them and glides them along the dotted line to
        // its end, as the cut will go: a glove that only pressed them in place left children wondering where to cut.
        points[^1].Name = "lineEnd";
        station.Add(MyMoveControl.Beat(0, () =>
        {
            // The arrow points at the scissors from their left, over the bare counter: from above, it stood on the chef's apron.
            frame.Arrow.SetPositionAndVisible(scissors, true);
            frame.Arrow.LocalAngle = 90;
            frame.Hand.ShowWay(scissors, points[^1]);
        }));
    }

    /// <summary>The band of the sauce bag between two heights.</summary>
    static UiNode BagPiece(string name, float from, float to) => new UiNode(name, at: (0, (from + to) / 2), size: (280, to - from))
    {
        new RectClip(),
        new UiNode("picture", Art.School.Bake.SauceBag, at: (0, -(from + to) / 2)),
    };

    void Serve()
    {
        // Low enough on the counter that the served stack, grown to show it off, leaves the chef's waving hand in sight.
        Vec2 dishAt = (70, -300);
        var station = frame.Station("serve", Sounds.Voice.Bake.Serve, slides: true);
        // The two pancakes that were fried go onto the dish together.
        var top = new UiNode("top") { Pancake(0), Pancake(1) };
        top.Hide();
        var supply = new UiNode("Plate", Art.School.Bake.Plate, active: false) { Pancake(0), Pancake(1) };
        var work = station.Add(new UiNode("work")
        {
            new UiNode("dish", at: dishAt) { Stack(0).With(top) },
            new UiNode("home", at: (-190, -510), scale: 0.72f) { supply },
        });

        var dish = Dish();
        dish["sauce"].Image.FillFrom = FillFrom.Top;
        var finished = station.Add(new UiNode("finished", at: dishAt, active: false)
        {
            new UiNode("halo", Art.Effects.Halo, at: (0, 60), scale: 0.8f) { new Rotate { speed = 0.4f } },
            new UiNode("size", scale: 1.25f) { dish },
        });
        finished.WhenShown(() => dish["sauce"].FillTo(0, 1, 1.6f), () => frame.Play(Sounds.Effects.Sparkle));

        var next = Buttons.Round("next", Art.Icons.Next, at: (220, -490), Buttons.Medium, frame.Next);
        next.Hide();
        next.WhenShown(() => frame.Say(Sounds.Voice.Bake.Served), () => frame.Arrow.SetPositionAndVisible(next, true));
        var control = station.Add(frame.Wire(new DragControl
        {
            runObj = frame.DragLayer.Add(new UiNode("ghost", Art.School.Bake.Pancake, active: false)
            {
                new UiNode("second", Art.School.Bake.Pancake, at: (8, PancakeStep)),
            }),
            dragObj = supply, targetObj = top, groups = [work, finished], nextBtn = station.Add(next),
        }));
        station.Size = (Screen.Width, Screen.Height);
        if (App.Settings.Adverts) station.Add(HouseAd());
        supply.Dragged(control.BeginDragRunObj, control.DragRunObj, control.EndDragPlate);

        // This drop raises nothing, so the pancake that appears hands over: to the sauce bag that was cut open, which the child
        // pours over the stack. The sauce came onto the pancakes by itself, and the open bag had simply gone.
        var bag = station.Add(SauceToPour(work["dish"], control.ShowFinalGroup));
        top.Popping(from: 1.3f).WhenShown(() => frame.Reveal.PlayAt(top)).Add(MyMoveControl.Beat(0.8f, bag.Show));
        station.Add(MyMoveControl.Beat(0, control.EnableDragObj));
    }

    /// <summary>
    /// The open sauce bag, beside the served stack. Dragged over the stack it tips over it and pours, and the sauce runs down the
    /// pancakes (<paramref name="pour"/>) under its spout; let go elsewhere it goes back.
    /// </summary>
    UiNode SauceToPour(Node stack, Action pour)
    {
        const float PourSeconds = 1.8f;
        var bag = new UiNode("sauceBag", at: (-196, -440), scale: 0.6f, active: false)
        {
            new UiNode("shadow", Art.Kitchen.ContactShadow, at: (4, -160), scale: 1.7f),
            BagPiece("pouch", from: -170, to: CutY),
            new UiNode("label", Art.Ingredients.Strawberry, at: (0, -50), scale: 0.8f),
        };
        var drips = bag.Flecks(Art.Effects.Drop, Sauce, at: (0, CutY + 10), rate: 30, gravity: 9);
        var grip = new Grip();
        bool poured = false;
        bag.Popping().WhenShown(() => frame.Play(Sounds.Effects.Pop), () => frame.Hand.ShowWay(bag, stack));
        bag.Dragged(() =>
        {
            if (poured) return;
            frame.Hand.ForgetHand();
            grip.Take(bag, fromWhereTaken: true);
        }, () =>
        {
            if (!poured) grip.Follow();
        }, () =>
        {
            if (poured) return;
            if (!Over(stack, new Vec3(Input.WorldPosition.X, Input.WorldPosition.Y, 0)) && !Overlaps(bag["pouch"], stack))
            {
                grip.GoHome();
                frame.Hand.ShowWay(bag, stack);
                return;
            }
            poured = true;
            bag.EnableDrag(false);
            bag["shadow"].Hide();
            // Tipped with its cut over the middle of the stack, and a little above it, so that the sauce falls onto the top pancake.
            bag.MoveTo(stack.Position + new Vec3(0.95f, 2.15f, 0), 0.3f, Ease.OutCubic);
            bag.RotateTo(new Vec3(0, 0, 140), 0.3f, Ease.OutCubic, onComplete: () =>
            {
                drips.Node.Show();
                frame.Play(Sounds.Effects.PourBatter);
                pour();
                bag.MoveTo(bag.Position + new Vec3(3.4f, 1.2f, 0), 0.5f, Ease.InBack, delay: PourSeconds, onComplete: bag.Hide);
            });
        });
        return bag;
    }

    /// <summary>Points across a picture, each way, for how it lies over another.</summary>
    const int PictureSamples = 5;

    /// <summary>
    /// Whether any of a piece's picture lies over any picture of a thing: a child held the bag up over the stack, as one pours,
    /// with only its lower edge over the top pancake, and it went back; it poured only once dropped low on the stack's front.
    /// </summary>
    static bool Overlaps(Node piece, Node thing)
    {
        for (int i = 0; i < PictureSamples; i++)
            for (int j = 0; j < PictureSamples; j++)
            {
                Vec2 share = (i / (float)(PictureSamples - 1), j / (float)(PictureSamples - 1));
                var at = piece.ToWorld(piece.Rect.Min + piece.Size.Times(share));
                if (Over(thing, new Vec3(at.X, at.Y, 0))) return true;
            }
        return false;
    }

    /// <summary>Whether a point lies over any picture of a thing, as it is drawn.</summary>
    static bool Over(Node thing, Vec3 point) =>
        thing.Tree().Any(part => part.ActiveInHierarchy && part.TryGet<Image>() is not null && SceneActivity.IsOverPicture(part, point));

    /// <summary>A card for the school's own cafe. The serving step finds it by name, hides it, and shows it again at the end.</summary>
    static Node HouseAd()
    {
        var card = new UiNode("housead300x250", at: (0, -900), size: (300, 250), pivot: (1, 0.5f), anchor: (1, 0.25f));
        return card.With(new UiNode("card", Art.School.Frame.Card, at: (-190, 0))
        {
            new UiNode("cafe", Art.School.Shop.Cafe, at: (0, 8), scale: 0.36f),
            AdCards.Badge(at: (-70, 92)),
        }.Popping());
    }
}
