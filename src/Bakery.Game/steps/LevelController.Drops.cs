namespace Bakery.Game;

// Steps that one drop starts. Each locks its tool before its first wait, so no second contact can start it again.
public abstract partial class LevelController
{
    /// <summary>The index of the item in hand.</summary>
    public int itemCount { get; set; }

    public int itemDropCount { get; set; }

    /// <summary>A timed pour: the clip carries the tool, whose child <paramref name="spout"/> streams.</summary>
    public async Step Pour(Node tool, Node target, string clip, AudioSource sound, Func<Step> then, int spout = 0, bool chime = true)
    {
        target.Disarm();
        tool.Lock();
        await Wait.Seconds(0.1f);
        tableItems.Play(clip);
        sound.Play();
        tool[spout].Particles.Play();
        await Wait.Seconds(2.6f);
        tool[spout].Particles.Stop();
        sound.Stop();
        await Wait.Seconds(0.5f);
        explosion.Play();
        if (chime) completion.Play();
        StartRoutine(then());
    }

    public async Step Crack(Node egg, Node target, string clip, Func<Step> then)
    {
        target.Disarm();
        egg.Lock();
        // The egg stays where it met the bowl, under the finger, till the finger is up: cracked at once, it leapt to the rim while
        // still held, and a child saw it hang off her finger and kept holding.
        await Wait.Until(() => !Input.Primary.Held);
        await Wait.Seconds(0.1f);
        tableItems.Play(clip);
        await Wait.Seconds(1);
        eggCrackSound.Play();
        await Wait.Seconds(1.2f);
        Celebrate();
        StartRoutine(then());
    }

    /// <summary>Opens a placing with every item in view, or with only the first.</summary>
    public void OfferItems(Node[] items, AudioClip line, bool oneAtATime = false)
    {
        (itemCount, itemDropCount) = (0, 0);
        foreach (var item in items)
        {
            if (!oneAtATime || item == items[0]) item.Show();
            item.Unlock();
        }
        Say(line);
    }

    /// <summary>Snaps the item in hand to its shadow, which takes on its colours, counts the drop, and calls back.</summary>
    public async Step PlaceItem(Node[] items, Node[] shadows, Action placed)
    {
        var (item, shadow) = (items[itemCount], shadows[itemCount]);
        Shadows.Settle(shadow);
        shadow.Disarm();
        item.Lock();
        item.TryGet<SpriteRenderer>()?.Enabled = true;
        foreach (var other in items) other.Disarm();
        item.MoveTo(shadow.Position, 0.6f, Ease.InCubic);
        item.RotateTo(0, 0.6f, Ease.InCubic);
        // An item that waits smaller than its place grows to it on the way, rather than jumping to its size as the place shows.
        if (item.Parent == shadow.Parent && item.Scale != shadow.Scale) item.ScaleTo(shadow.Scale, 0.6f, Ease.InCubic);
        await Wait.Seconds(0.6f);
        item.Hide();
        shadow.Show();
        Shadows.Brighten(shadow);
        explosion.Play();
        itemDropSound2.Play();
        itemDropCount++;
        foreach (var other in items) other.Trigger.Enabled = other != item;
        placed();
    }

    /// <summary>Closes a placing; the coin is the caller's to give.</summary>
    public void EndPlacing(Node[] items)
    {
        foreach (var item in items) item.Disarm();
        (itemCount, itemDropCount) = (0, 0);
    }

    /// <summary>Places the cutter in hand and shows the next; the last one earns the coin.</summary>
    /// <param name="placed">Made once by <see cref="CutterPlaced"/>, since each cutter is placed as it is dropped, in a drag.</param>
    public Step PlaceCutter(Node[] cutters, Node[] shadows, Action placed) => PlaceItem(cutters, shadows, placed);

    /// <summary>What follows the placing of a cutter: the next is shown, or the last earns the coin and <paramref name="then"/> starts.</summary>
    public Action CutterPlaced(Node[] cutters, Func<Step> then) => () =>
    {
        // As many drops as the level has cutters: four in the first level, three in levels 2 to 4, one in level 5.
        if (itemDropCount < cutters.Length)
        {
            cutters[itemDropCount].Show();
            return;
        }
        EndPlacing(cutters);
        CoinMove();
        StartRoutine(then());
    };

    /// <summary>The sheet wobbles and falls away, and each placed cutter lifts off the shape that it has cut.</summary>
    public async Step CutShapes(Node sheet, Node[] cutters, Node[] shapes, Func<Step> then)
    {
        // The cutters are pushed down into the sheet twice while it waits to be cut, so that the cutting is seen to go on: they sat
        // still on the dough for seconds, and a child took the step for stuck.
        for (int press = 0; press < CutterPresses; press++)
        {
            await Wait.Seconds(0.3f);
            for (int i = 0; i < shapes.Length && i < cutters.Length; i++) PressIn(cutters[i]);
            await Wait.Seconds(0.45f);
        }
        var rest = sheet.LocalScale;
        sheet.ValueTo(0, 1, SheetShake, t => sheet.LocalScale = rest + ShakenBy(t), loop: Loop.Repeat);
        await Wait.Seconds(2.5f);
        sheet.StopTweens();
        sheet.LocalScale = rest;
        // Its picture goes at once, and the sheet stays where it lies: the offcut under it is what is seen from here on. A sheet that
        // simply vanished left shapes with nothing to show they were cut from it; the holes left behind say where each came from.
        sheet.Whole.Alpha = 0;
        // Each shape shows as its own cutter lifts off it, one after the other: every shape that the level cuts, as many as its cutters.
        for (int i = 0; i < shapes.Length; i++)
        {
            var cutter = cutters[i];
            shapes[i].Show();
            shapes[i].TryGet<SpriteRenderer>()?.Enabled = true;
            cutter.SlideBy(0, 2, 0.4f);
            await Wait.Seconds(0.4f);
            cutter.SlideBy(0, -12, 0.5f);
            itemDropSound2.Play();
            await Wait.Seconds(0.4f);
        }
        Celebrate();
        await Wait.Seconds(0.4f);
        StartRoutine(then());
    }

    const float SheetShake = 0.4f;

    // Twice 0.75 s: the 1.5 s that the sheet lies still before it shakes.
    const int CutterPresses = 2;

    static void PressIn(Node cutter)
    {
        var rest = cutter.LocalScale;
        cutter.ScaleTo((rest.X * 1.05f, rest.Y * 0.86f, rest.Z), 0.15f, Ease.OutCubic);
        cutter.ScaleTo(rest, 0.25f, Ease.OutBack, delay: 0.15f);
    }

    /// <summary>A round of the sheet's shake of its scale, 0.2 either way, dying away along an elastic ease.</summary>
    static Vec3 ShakenBy(float t)
    {
        float time = t * SheetShake, left = 1 - Ease.OutElastic.At(t);
        return new Vec3(0.2f * MathF.Sin(53 * time), 0.2f * MathF.Sin(41 * time), 0) * left;
    }

    /// <summary>The finished shapes drop out of view.</summary>
    public void ClearShapes(Node[] shapes)
    {
        // Every shape the level cut drops away, however many its cutters made.
        foreach (var shape in shapes) shape.SlideBy(0, -12, 1);
        itemDropSound2.Play();
        Celebrate();
    }

    /// <summary>Cuts made so far.</summary>
    public int knifeCount { get; set; }

    /// <summary>Two seconds of a knife's clip, in which the dotted line goes; the cut is then counted.</summary>
    public async Step Slice(Node knife, string clip, Node line)
    {
        knife.Lock();
        tableItems.Play(clip);
        knifeSound.Play();
        await Wait.Seconds(0.5f);
        line.Hide();
        await Wait.Seconds(1.5f);
        knifeSound.Stop();
        Celebrate();
        knifeCount++;
    }

    /// <summary>
    /// Shows where the knife cuts next: the dotted line, and the hand carrying a faint knife to it. A knife beside a cake says
    /// nothing by itself of where it goes.
    /// </summary>
    public void ShowCut(Node knife, Node cake)
    {
        var cut = cake[knifeCount];
        cake[knifeCount + 2].Show();
        var to = cut.TryGet<Trigger>()?.Centre ?? cut.Position.XY;
        handIndi.DragTo(knife, (to.X, to.Y, 0));
    }

    /// <summary>One of two cuts in a cake whose children 0 and 1 are the places to cut, and 2 and 3 their dotted lines.</summary>
    public async Step CutCake(Node knife, Node cake, Func<Step> then)
    {
        cake[knifeCount].Disarm();
        await During(Slice(knife, $"knifeMove{knifeCount + 1}", cake[knifeCount + 2]));
        await Wait.Seconds(1);
        if (knifeCount != 2)
        {
            knife.Unlock();
            ShowCut(knife, cake);
            return;
        }
        await Wait.Seconds(0.8f);
        knife.SlideTo(1.94f, -13.86f, 1);
        await Wait.Seconds(0.8f);
        StartRoutine(then());
    }
}
