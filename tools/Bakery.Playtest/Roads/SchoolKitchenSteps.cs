namespace Bakery.Playtest;

/// <summary>The first two grades, each from its first station out through the doors.</summary>
static class SchoolKitchenSteps
{
    public static void PlayPantry(this Player player)
    {
        player.WaitForScene("Pantry");
        for (int i = 0; i < 4; i++) player.Drag($"scraps/DragObjects-0-{i}").DropOn("cleanup/0");
        for (int i = 0; i < 4; i++) player.Drag($"groceries/DragObjects-{i / 2}-{i}").DropOn($"fridge/{i / 2}");

        // Out of turn, the small bowl goes back; a player who follows the hand takes the bowl that it shows, as a child would.
        if (!player.ByHint)
        {
            player.Drag("bowls/DragObjects-0-2").DropOn("bowls/0");
            player.Expect(player.CanPress("bowls/DragObjects-0-2"), "the small bowl to wait its turn");
        }
        for (int i = 0; i < 3; i++) player.Drag($"bowls/DragObjects-0-{i}").DropOn("bowls/0");
        player.WaitUntil(() => player.Sees("drawing/outline"), "the shape of a magnet where it goes on the drawing");
        player.Drag("magnet/DragObjects-0-0").DropOn("drawing");

        // Each is picked up with the tool and then carried, as the glove shows it: one drag to pick, one to carry.
        // A berry pressed calls the scoop, which flies to the finger and takes it up, so that a berry dragged straight to the
        // basket lands in it. A clumsy hand may tap a berry on its way: the scoop then waits at home with it, full.
        int Filled() => player.Find("berries/0/fruit").Children.Count(fruit => fruit.Active);
        bool ScoopFull() => ((Target)"scoop/carried").In(player.World).Count > 0;
        player.WaitFor(Target.Tagged("berry"));
        if (!player.ByHint)
        {
            int before = Filled();
            // By hand, as the berry that the finger took is gone into the scoop and a drag of it would end there.
            player.Press(Sight.Middle(player.World, player.WaitFor(Target.Tagged("berry"))));
            player.Wait(0.08f);
            player.Look("a berry pressed: the scoop comes");
            player.Wait(0.2f);
            player.Look("a berry pressed: the scoop has it");
            player.MoveTo(() => Sight.Middle(player.World, player.Find("berries/0")));
            player.Look("the berry carried to the basket");
            player.Release();
            player.WaitUntil(() => Filled() == before + 1, "the berry dragged to the basket to land in it, carried by the scoop", patience: 1);

            // A tap on a berry: the scoop comes for it, and glides home with it.
            var scoop = player.Find("scoop");
            if (!ScoopFull() && Target.Tagged("berry").In(player.World).Count > 0)
            {
                var berry = player.WaitFor(Target.Tagged("berry"));
                var home = scoop.Position.XY;
                player.Press(Sight.Middle(player.World, berry));
                float furthest = 0;
                for (int frame = 0; frame < 20; frame++, player.Step()) furthest = MathF.Max(furthest, Vec2.Distance(scoop.Position.XY, home));
                player.Release();
                player.Expect(furthest > 1 && !berry.Active && ScoopFull(), $"the scoop to fly to the tapped berry ({furthest:0.0}) and take it up");
                player.WaitUntil(() => Vec2.Distance(scoop.Position.XY, home) < 0.05f, "the scoop to glide home with the berry", patience: 1);
            }
        }
        for (int carry = 0; Filled() < 3; carry++)
        {
            player.Expect(carry < 6, "the berries to be in the basket after six carries");
            if (!ScoopFull()) player.Drag("scoop").By("scoop/cup").DropOn(Target.Tagged("berry"));
            player.Drag("scoop").By("scoop/cup").DropOn("berries/0");
        }
        for (int i = 0; i < 3; i++) player.PickAndCarry("apples/tongs", "apple", "apples/dish/fruit", aimWith: "jaws");
        // Any free cup takes an egg; the glove shows the first that is free.
        foreach (int cup in player.ByHint ? [0, 1, 2] : new[] { 2, 0, 1 }) player.PickAndCarry("eggs/tongs", "egg", $"eggs/eggCups/cups/cups{cup}", aimWith: "jaws");

        Vec2[] brackets = [(0.64f, -0.2f), (2.56f, -0.2f)], jars = [(0.76f, 1.5f), (2.44f, 1.5f)], lids = [(0.76f, 2.3f), (2.44f, 2.3f)];
        for (int i = 0; i < 2; i++) player.Drag($"shelf/{i}-0").DropOn(brackets[i]);
        player.Drag("shelf/0-1").DropOn((1.6f, 0.6f));
        foreach (var bracket in brackets) player.Drag("screwdriver").By("tip").DropOn(bracket);
        // Either jar may go in either place; the glove shows the first place that is free.
        for (int i = 0; i < 2; i++) player.Drag($"stations/jars/{i}-0").DropOn(jars[player.ByHint ? i : 1 - i]);
        for (int i = 0; i < 2; i++) player.Drag($"stations/jars/{i}-1").DropOn(lids[i]);
        foreach (var lid in lids)
        {
            // The lid to twist is pointed at by the arrow from beside it, and pulses.
            player.WaitUntil(() => player.Sees("arrow") && MathF.Abs(player.Find("arrow").Position.X - lid.X) < 0.8f, "the arrow at the lid to twist");
            player.Drag("twister").DropOn(lid);
        }
        player.LeaveByTheDoors();
    }

    /// <summary>Picks a thing up with a tool, in a drag that ends over it, then carries it to its place in a second drag.</summary>
    /// <param name="aimWith">The part that catches, where the tool is held elsewhere, as tongs are held by their handles.</param>
    static void PickAndCarry(this Player player, Target tool, Target thing, Target place, Target? aimWith = null)
    {
        Gesture Take() => aimWith is null ? player.Drag(tool) : player.Drag(tool).By(aimWith);
        Take().DropOn(thing);
        Take().DropOn(place);
    }

    public static void PlayBake(this Player player)
    {
        player.WaitForScene("Bake");
        player.MixAndFryTheFirstSide();
        player.Swipe(from: (1, -1), to: (1.2f, 2));
        player.RunAppliance("pan", "stove");
        // The second pancake, like the first, waits in the pan to be flipped.
        player.WaitUntil(() => player.Sees("swipe"), "the call to flip the second pancake");
        player.Swipe(from: (1, -1), to: (1.2f, 2));
        player.RunAppliance("cap", "blender");
        // Pressed, the scissors cut by themselves; a child who draws them along the dotted line, as the glove does, is answered too.
        player.Drag("scissors").DropOn("lineEnd");
        player.Drag("Plate").DropOn("work/dish");
        // The sauce comes only when the open bag is poured over the stack.
        player.Expect(!player.Sees("finished"), "no sauce on the pancakes before the bag is poured");
        // Held up over the stack, as one pours, with only its lower edge over the top pancake, the bag pours all the same.
        if (player.ByHint) player.Drag("sauceBag").DropOn("work/dish");
        else
        {
            player.Carefully(() => player.Drag("sauceBag").DropOn(player.Find("work/dish").Position.XY + (0, 2.1f)));
            player.WaitUntil(() => player.Sees("finished"), "the sauce to pour from the bag held up over the stack");
        }
        player.Tap("next");
        player.LeaveByTheDoors();
    }

    /// <summary>The bake from its start until the pancake in the pan waits to be flipped.</summary>
    public static void MixAndFryTheFirstSide(this Player player)
    {
        player.Tap("start");
        player.Drag("butterDish").DropOn("bowl");
        player.Drag("flourBag").DropOn("bowl");
        for (int taps = 0; taps < 3; taps++) player.TapOnce("wholeEgg");
        foreach (string tool in new[] { "milkJug", "sugarJar", "spoon", "whisk", "cocoaJar" }) player.Drag(tool).DropOn("bowl");

        player.RunAppliance("batterBowl", "standMixer");
        player.RunAppliance("pan", "stove");
        player.WaitUntil(() => player.Sees("swipe"), "the call to flip");
    }

    public static void LeaveByTheDoors(this Player player)
    {
        player.Tap("doors");
        player.WaitForScene("HomeTitle");
    }

    public static void RunAppliance(this Player player, string item, string appliance)
    {
        player.Drag(item).DropOn(appliance);
        // The switch answers as the finger goes down, while it is still held.
        if (player.ByHint) player.Tap($"{appliance}/switch");
        else player.Hold($"{appliance}/switch", until: () => player.Find($"{appliance}/switch").GetSprite() == Art.School.Bake.SwitchOn);
        // While it runs, the ring round the switch fills at the pace of the bar.
        var timer = $"{appliance}/switch/timer";
        player.WaitUntil(() => player.Sees(timer) && player.Find(timer).GetFill() is > 0.3f and < 0.7f, "the ring round the switch to fill as it runs");
        player.Expect(MathF.Abs(player.Find(timer).GetFill() - player.Find("loader")["bar"].LocalScale.X) < 0.1f, "the ring to fill as the bar does");
        // Its run over, the bar stays full up to its star, and the switch, in its full ring, is a stop that the glove taps.
        var button = player.WaitFor($"{appliance}/switch");
        player.Expect(player.Find("loader") is { ActiveInHierarchy: true } loader && loader["bar"].LocalScale.X >= 0.999f, "the full bar to stay");
        player.Expect(button.GetSprite() == Art.School.Bake.SwitchStop && player.Find(timer).GetFill() == 1, "the switch to be a stop in its full ring");
        player.WaitUntil(() => player.HandOnScreen($"{appliance} run") is { Gesture: Game.Gesture.Tap } hand && Sight.Lands(player.World, hand.At, button),
            "the glove to tap the switch off");
        player.Tap($"{appliance}/switch");
        player.Expect(!player.Sees("loader") && !player.Sees(timer), "the bar and the ring to go once the switch is off");
    }
}
