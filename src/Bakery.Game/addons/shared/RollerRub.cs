namespace Bakery.Game;

/// <summary>
/// Rolling a ball of dough flat with the rolling pin, one physics step of contact at a time. The dough's child "sheet" shows
/// as its child "lump" rolls out; when the bar is as good as full the pin, whose child 0 rolls, is taken away.
/// </summary>
public static class RollerRub
{
    const float Step = 0.005f, Flat = 0.98f, Rolled = 0.8f;

    // How long the bar of a finished roll stays in view, full.
    const float BarSeenFull = 0.8f;

    // The pin waits left of the recipe's x of 1.41: our pin is longer, and there its right handle ran off the screen; at 1.0 the
    // round end of that handle was still cut by the screen's edge.
    public static readonly Vec2 DoughPlace = (0, -4.89f), RollerPlace = (0.7f, -4.64f), RollerAway = (0.7f, -10);

    /// <summary>
    /// The dough and the pin slide to the middle of the counter, and the bar starts from nothing. The rolling hand waits for the
    /// pin to be held: until then the scene's hand shows the pin taken to the dough, so that the child sees what rolls.
    /// </summary>
    public static void Bring(Node dough, Node roller, Slider bar, Node hint)
    {
        dough.SlideTo(DoughPlace);
        roller.SlideTo(RollerPlace);
        bar.Value = 0;
        hint.Hide();
    }

    /// <summary>One step of contact. True once, on the step that rolls the dough flat.</summary>
    public static bool Rub(Node dough, Node roller, Slider bar, Node hint, Particles crumbs)
    {
        if (!roller.Trigger.Enabled) return false;
        var level = level1.Instance;
        hint.Hide();
        // The pin's own rolling sound rather than the scrub of a rub, so that the roll sounds as it looks.
        level.Contact(level.rollerSound, crumbs);
        var rolling = dough.Get<ClipPlayer>();
        if (!rolling.IsPlaying) rolling.Play();
        bar.Node.Show();
        bar.Value += Step;
        Flatten(dough, bar.Value);
        if (bar.Value < Flat) return false;

        // The bar is seen full, with its chime and coin, and then goes: stopped where the last step left it, short of its end, it
        // read as a roll not finished while the next step began under it.
        (bar.Drawn, bar.Value) = (null, bar.Maximum);
        level.completion.Play();
        level.CoinMove();
        level.Invoke(() =>
        {
            if (bar.Value >= bar.Maximum) bar.Node.Hide();
        }, BarSeenFull);
        // The puffs loop with the rub, as its sound does: both end with it, or they would go on over a dough rolled flat.
        level.EndContact();
        rolling.Stop();
        Flatten(dough, 1);
        dough.Scale = Rolled;
        roller.Seize();
        roller[0].Disarm();
        roller.SlideTo(RollerAway);
        return true;
    }

    // The sheet spreads out from under the lump as it is rolled, from this share of its size: faded in alone, where it lay at once at
    // its full size under the pin, the dough was seen barely to change while the bar went on.
    const float SheetFrom = 0.6f;

    static void Flatten(Node dough, float done)
    {
        var sheet = dough["sheet"];
        sheet.Whole.Alpha = done;
        sheet.Scale = SheetFrom + (1 - SheetFrom) * done;
        dough["lump"].Whole.Alpha = 1 - done;
    }
}
