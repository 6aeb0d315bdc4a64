namespace Bakery.Game;

// Steps that advance with every contact. Each answers true once, on the contact that completes it and pays its coin.
public abstract partial class LevelController
{
    public const float PourRate = 0.01f, BrushRate = 0.008f, RollRate = 0.0063f, MixRate = 0.005f;
    protected const float Full = 0.9f;
    const int LapseFrames = 20;

    /// <summary>The way rolled over the dough that counts as one more contact, and the most that one contact may count.</summary>
    /// <remarks>
    /// Seven strokes of a finger's length (about 1.1 across the dough, there and back or one way each) roll it out: at a longer way
    /// a contact, strokes along the dough barely moved the bar while scrubbing round and round, capped each frame, finished it.
    /// </remarks>
    const float RollStroke = 0.025f, MostRollsAContact = 8;

    // Where the pin was at the last contact of a roll that goes on.
    Vec2? rolledFrom;

    // The old layers are stirred away this much faster than the new one comes, so that two far-apart colours never stand half and
    // half in the bowl: by the time they would, the new one's backing is solid beneath them.
    const float StirAway = 4;

    // What the present contact has set going.
    AudioSource? contactSound;
    Particles? contactParticles;
    ArraySegment<Node> joggled = ArraySegment<Node>.Empty;
    Node? dipped, dippedIn;
    bool contactClip;
    int framesSinceContact;

    /// <summary>How far a reveal goes before what is left of it shows itself.</summary>
    const float ShowLeftFrom = 0.8f;

    Node[]? revealing;

    /// <summary>A spot of the running reveal that is left to paint, if there is one.</summary>
    public Vec3? LeftToPaint => revealing is { } pieces && MaskPieces.Left(pieces) is { } left ? left.Position : null;

    /// <summary>Once a reveal is four fifths done, the spot that its hints lead to: one that is left, rather than the middle.</summary>
    public Vec3? LeftShown => revealing is { } pieces && (NearlyRevealed(pieces) || (ShowsLeftOnceStopped && MaskCounter > 0)) ? LeftToPaint : null;

    // Measured against the pieces that must be uncovered, one fewer than all, since the reveal ends one early: measured against all
    // of them, a cream with two patches left stood at 77% and showed nothing of them.
    bool NearlyRevealed(Node[] pieces) => MaskCounter >= ShowLeftFrom * (pieces.Length - 1);

    /// <summary>
    /// Whether the spots left of a reveal show themselves as soon as the child lifts the tool, however far the work has come, and
    /// go again while it works: a coat as dark as hut 4's hides its few bare spots among the coated ones, and a child who stopped
    /// at seven tenths saw a whole cake and nothing left to do.
    /// </summary>
    protected virtual bool ShowsLeftOnceStopped => false;

    bool leftShownAtStop;

    void ShowLeftOnceStopped()
    {
        if (!ShowsLeftOnceStopped || revealing is not { } pieces || MaskCounter == 0 || NearlyRevealed(pieces)) return;
        bool stopped = !Input.Primary.Held;
        if (stopped && !leftShownAtStop) leftSpots.Mark(pieces);
        else if (!stopped && leftShownAtStop) leftSpots.Clear();
        leftShownAtStop = stopped;
    }

    /// <summary>Pieces uncovered in the running reveal.</summary>
    public int MaskCounter { get; private set; }

    /// <summary>
    /// One contact of a fill: the bar closes <paramref name="rate"/> of its gap, and at 0.9 the tool is locked and, given a
    /// <paramref name="home"/>, set at <paramref name="restTilt"/> and sent there; <paramref name="fadeOut"/> is then gone.
    /// </summary>
    /// <param name="contacts">How many contacts this one counts as (<see cref="Shaken"/>).</param>
    public bool Fill(Node tool, Node target, float rate, AudioSource sound, Particles? particles = null, string? clip = null,
        Node? fadeIn = null, bool burst = true, Vec2? home = null, float restTilt = 0, ArraySegment<Node> fadeOut = default,
        float contacts = 1)
    {
        Contact(sound, particles, clip);
        ShowProgress(1 - (1 - fillValue) * MathF.Pow(1 - rate, contacts), full: Full);
        if (fillValue < Full)
        {
            fadeIn?.Whole.Alpha = fillValue;
            return false;
        }
        if (contactClip) tableItems.Stop();
        target.Disarm();
        tool.Lock();
        if (home is { } place)
        {
            tool.Angle = restTilt;
            tool.SlideTo(place);
        }
        ResetBar();
        foreach (var layer in joggled) layer.StopTweens();
        // Counted, for the default segment has no array to walk.
        for (int i = 0; i < fadeOut.Count; i++) fadeOut[i].Whole.Alpha = 0;
        fadeIn?.Whole.Alpha = 1;
        Finish(burst);
        return true;
    }

    /// <summary>
    /// How many contacts one contact of a shaker over its target counts. A shaker gives its glitter as it is shaken, so it counts by
    /// the way that it moves over the target, as the pin does over the dough, and the first contact of a pass counts as a shake of
    /// its own: a child's quick drag over the bowl, let go at once, touched it for a few contacts, which left the bar and the heap
    /// all but unchanged, and a window that drew few frames counted fewer still. Held still, it counts one a contact.
    /// </summary>
    public float Shaken(Vec2 at)
    {
        float contacts = rolledFrom is { } from ? 1 + MathF.Min(Vec2.Distance(at, from) / ShakeStroke, MostRollsAContact) : ShakeOnArrival;
        rolledFrom = at;
        return contacts;
    }

    /// <summary>What the first contact of a shaker's pass over its target counts: a drag over it and let go shows in its bar and heap.</summary>
    public const float ShakeOnArrival = 30;

    // The way shaken over the target that counts as one more contact: longer than the pin's stroke, so that one drag over the bowl
    // shakes in about half a colour, and two or three drags, or a few shakes to and fro, the whole of it.
    const float ShakeStroke = 0.08f;

    /// <summary>Lets the next contact complete the running fill.</summary>
    protected void FillUp() => fillValue = 1;

    /// <summary>A pour that lasts as long as the tool is held over its target; the tool's child 0 streams.</summary>
    public bool PourByHand(Node tool, Node target, Node layer, float tilt, AudioSource sound, Vec2 home)
    {
        // A tool that has been let go pours nothing on its way home, and goes home upright.
        if (tool.TryGet<LevelDragTool>() is { isDone: true })
        {
            tool.Angle = 0;
            return false;
        }
        tool.Angle = tilt;
        bool done = Fill(tool, target, PourRate, sound, tool[0].Particles, fadeIn: layer, home: home);
        // What is poured comes in slowly at first and thickens towards the end, by the bar's share: faded in at the pour's own
        // value, the bowl looked full a good while before the end, and a child let go there with no sign that more was needed.
        if (!done) layer.Whole.Alpha = statusSlider.Shown * statusSlider.Shown;
        // And it rises from the bowl's floor as it comes: faded in alone, a heap of its full size stood in the bowl long before the
        // end, and a child let go with the bowl looking full.
        PourRise.Of(layer)?.To(done ? 1 : statusSlider.Shown);
        // A bowl empties as it pours out what it holds, but keeps a last fifth in sight until the pour is done: a jug drawn empty
        // before the end told a child that it had all gone in, and it was put down short.
        if (tool.TryGet<Pourer>() is { Level: not null } vessel) vessel.Left = done ? 0 : 0.2f + 0.8f * (1 - fillValue);
        return done;
    }

    /// <summary>Stirs the last of the layers in and the others out: <c>layers: bowlItems.Part(0, 3)</c>.</summary>
    /// <param name="stirAway">How much faster the old layers go than the new one comes; a mix of near colours passes 1, so that the
    /// old is seen going to the end of the work.</param>
    public bool Mix(Node tool, Node target, ArraySegment<Node> layers, AudioSource sound, Particles particles, Vec2 home,
        float restTilt = 0, string? clip = null, float stirAway = StirAway)
    {
        (joggled, dipped, dippedIn, tool.Whole.Order) = (layers, tool, target, StepMoves.InsideBowl);
        foreach (var layer in layers) layer.Joggle(ease: Ease.OutElastic);
        if (Fill(tool, target, MixRate, sound, particles, clip, fadeIn: layers[^1], home: home, restTilt: restTilt, fadeOut: layers[..^1]))
            return true;
        // A layer that an earlier mix has stirred away stays away.
        foreach (var layer in layers[..^1]) layer.Whole.Alpha = MathF.Min(layer.Whole.Alpha, MathF.Max(0, 1 - fillValue * stirAway));
        return false;
    }

    /// <summary>
    /// Rolls dough with the clip "doughMake". At the end the dough and the roller are locked, <paramref name="rolled"/> changes the
    /// dough's pictures, the roller leaves, and the coin is paid.
    /// </summary>
    /// <param name="rolled">Made once by the level, since the roll ends in the middle of a drag.</param>
    public bool Roll(Node roller, Node dough, Particles flour, Action rolled)
    {
        // A roll counts by the way that the pin rolls over the dough, in contacts of the usual rate: a stroke across it is as many
        // contacts as it is long, so that each to-and-fro shows on the bar and in the dough however few frames draw it. Counted by
        // contacts alone, a window that drew few frames rolled a child's strokes into next to nothing. A pin kept still counts one.
        var at = roller.Position.XY;
        float rolls = 1 + (rolledFrom is { } from ? MathF.Min(Vec2.Distance(at, from) / RollStroke, MostRollsAContact) : 0);
        rolledFrom = at;
        Contact(rollerSound, flour, "doughMake");
        ShowProgress(1 - (1 - fillValue) * MathF.Pow(1 - RollRate, rolls), full: Full);
        if (fillValue < Full) return false;
        tableItems.Stop();
        dough.Disarm();
        roller.Lock();
        rolled();
        roller.SlideTo(0.17f, -13.77f);
        ResetBar();
        dough.StopTweens();
        explosion.Play();
        completion.Play();
        EndContact();
        CoinMove();
        return true;
    }

    /// <summary>Lays out the pieces of a reveal afresh, shows the layer behind them, and starts the bar from 0.</summary>
    public void ArmReveal(Node[] pieces, Node layer)
    {
        layer.Show();
        MaskPieces.Set(pieces, armed: true);
        leftSpots.Clear();
        (MaskCounter, revealing) = (0, pieces);
        ResetBar();
    }

    /// <summary>
    /// Puts a reveal aside with what it uncovered still shown, and says whether it had uncovered anything; one that had not is
    /// dropped. <see cref="ResumeReveal"/> goes on from it.
    /// </summary>
    public bool PauseReveal(Node[] pieces)
    {
        if (MaskPieces.Uncovered(pieces) == 0)
        {
            DropReveal(pieces);
            return false;
        }
        foreach (var piece in pieces)
            if (!MaskPieces.IsUncovered(piece)) piece.Active = piece.Trigger.Enabled = false;
        EndContact();
        // The bar is the icing's in hand: one put aside shows its own again, from where it stands, when it is chosen again.
        ResetBar();
        leftSpots.Clear();
        revealing = null;
        return true;
    }

    /// <summary>Arms a reveal put aside again, counting what it had already uncovered.</summary>
    public void ResumeReveal(Node[] pieces, Node layer)
    {
        layer.Show();
        int uncovered = MaskPieces.Uncovered(pieces);
        foreach (var piece in pieces)
            if (!MaskPieces.IsUncovered(piece)) MaskPieces.Set(piece, armed: true);
        leftSpots.Clear();
        (MaskCounter, revealing) = (uncovered, pieces);
        ResetBar();
        fillValue = (float)uncovered / pieces.Length;
    }

    /// <summary>Leaves a reveal unfinished.</summary>
    public void DropReveal(Node[] pieces)
    {
        MaskPieces.Set(pieces, armed: false);
        EndContact();
        ResetBar();
        leftSpots.Clear();
        revealing = null;
    }

    /// <summary>Uncovers one piece. The reveal ends one piece early; showing the result is the caller's part.</summary>
    public bool Reveal(Node piece, Node[] pieces, Node tool, AudioSource sound, Particles? particles = null, bool showBar = true, int tip = 0)
    {
        MaskCounter++;
        handIndi.Hide();
        Contact(sound);
        MaskPieces.Uncover(piece);
        // The reveal ends one piece early, and its bar reads full there.
        ShowProgress(fillValue + 1f / pieces.Length, showBar, full: (pieces.Length - 1f) / pieces.Length, even: false);
        if (particles is not null) (contactParticles = particles).Play();
        if (MaskCounter < pieces.Length - 1)
        {
            // Near the end, each spot that is left wears a ring, so that a child is not left to hunt for them. The hand rubs on one
            // only once the painting stops (the tool's own hint): rubbing there while the child paints, it covered the very thing
            // being painted.
            // The last one or two ring wider and beat faster, so that they show round the tool that works beside them.
            if (NearlyRevealed(pieces))
            {
                leftSpots.Urgent = true;
                leftSpots.Mark(pieces);
            }
            return false;
        }
        leftSpots.Urgent = false;
        leftSpots.Clear();
        revealing = null;
        MaskPieces.Set(pieces, armed: false);
        tool[tip].Disarm();
        tool.Lock();
        // The bar stays a moment full, as its star bursts, and then goes: hidden at once, it was last seen short of its end.
        fillValue = 0;
        Invoke(HideFullBar, FullBarSeen);
        contactParticles?.Stop();
        explosion.Play();
        CoinMove();
        completion.Play();
        EndContact();
        return true;
    }

    const float FullBarSeen = 0.6f;

    // Made once, as the reveal ends in the middle of a drag.
    Action HideFullBar => field ??= () =>
    {
        // A step begun since has its own bar.
        if (fillValue == 0 && statusSlider.Value >= statusSlider.Maximum) ResetBar();
    };

    /// <summary>Stops the sound, particles, clip and joggling of the present contact, and lifts its tool out of the bowl.</summary>
    public void EndContact()
    {
        contactSound?.Stop();
        contactParticles?.Stop();
        if (contactClip) tableItems.Stop();
        foreach (var layer in joggled) layer.StopTweens();
        dipped?.Whole.Order = StepMoves.BesideBowl;
        (contactSound, contactParticles, contactClip, joggled, dipped, rolledFrom) = (null, null, false, ArraySegment<Node>.Empty, null, null);
    }

    /// <summary>Keeps a tool's sound, particles and clip going for one more contact.</summary>
    public void Contact(AudioSource sound, Particles? particles = null, string? clip = null)
    {
        if (contactSound is null && clip is not null) tableItems.Play(clip);
        (contactSound, contactParticles, contactClip, framesSinceContact) = (sound, particles, clip is not null, 0);
        if (!sound.IsPlaying) sound.Play();
        particles?.Play();
    }

    // A child stirs in wide sweeps: while the spoon or the mixer touches the bowl it is drawn inside the rim, stirring the batter, not
    // floating over the counter. Only the picture of this frame is affected: the pointer places the tool again before the next contact.
    void KeepToolInBowl()
    {
        if (DrawnStirring(dipped) is { } inside) dipped!.Position = inside;
    }

    /// <summary>Where a tool that is stirring its bowl now is drawn, inside the rim; null for one that is not stirring.</summary>
    internal Vec3? DrawnStirring(Node? tool)
    {
        if (tool is null || tool != dipped || framesSinceContact > 2) return null;
        var offset = tool.Position - dippedIn!.Position;
        return dippedIn.Position + (Math.Clamp(offset.X, -0.7f, 0.3f), Math.Clamp(offset.Y, 0.1f, 0.7f), offset.Z);
    }

    // The sounds loop, so a tool that is carried off its target has to fall silent by itself.
    void LetContactLapse()
    {
        if (contactSound is not null && Time.Delta > 0 && ++framesSinceContact > LapseFrames) EndContact();
    }

    // The burst and the chime, the tool's sound and particles stopped, and the coin.
    void Finish(bool burst)
    {
        if (burst) explosion.Play();
        completion.Play();
        EndContact();
        CoinMove();
    }
}

/// <summary>
/// What is poured into a bowl, standing on its own foot: it grows from a low heap to its whole size with the pour, so that the bowl
/// looks full only once the pour is done.
/// </summary>
sealed class PourRise : Behaviour
{
    // How much of its height and width a heap has at the pour's start.
    const float LowHeight = 0.35f, LowWidth = 0.75f;

    Vec3 scale, place;
    float foot;

    /// <summary>The rise of a layer of one drawing, kept on it from its first pour; none for contents of several drawings.</summary>
    public static PourRise? Of(Node layer)
    {
        if (layer.TryGet<PourRise>() is { } rise) return rise;
        if (layer.TryGet<SpriteRenderer>() is not { Sprite: { } sprite }) return null;
        rise = layer.Add(new PourRise());
        (rise.scale, rise.place, rise.foot) = (layer.LocalScale, layer.LocalPosition, sprite.Bounds.Min.Y);
        return rise;
    }

    /// <summary>Stands the heap at <paramref name="share"/> of the pour, on the same foot.</summary>
    public void To(float share)
    {
        share = Math.Clamp(share, 0, 1);
        float high = float.Lerp(LowHeight, 1, share), wide = float.Lerp(LowWidth, 1, share);
        Node.LocalScale = (scale.X * wide, scale.Y * high, scale.Z);
        Node.LocalPosition = place + (0, foot * scale.Y * (1 - high), 0);
    }
}

