namespace Bakery.Game;

/// <summary>The props that both scenes of <see cref="Level5Manager"/> build alike: the sugar jar, its packet, its pool in the bowl, the doughs and the pin.</summary>
public static class Level5Props
{
    static readonly Vec2 Below = (0, -13), JarMouth = (-1.75f, -3.95f);

    static readonly Color SparkleSugar = Palette.Purple.Light, JarWater = Ingredients.Water;

    /// <summary>The glass jar of water into which the sparkle sugar goes; it is then held over the bowl and poured.</summary>
    public static Node Jar(AddOnStage stage)
    {
        // The contents stand on the jar's floor, so that they sink towards it as the jar empties.
        var picture = new Node("picture")
        {
            new Node("contents", at: (0, -0.95f))
            {
                new Node("water", Art.Level5n.JarFill, (0, 0.95f), 50, 1.1f, tint: JarWater),
                new Node("sugar", Art.Level5n.JarFill, (0, 0.95f), 50, 1.1f, tint: SparkleSugar.WithAlpha(0)),
                new ScaleHelper2 { FinalScale = (1, 0.3f, 1), time = 2.2f, Enabled = false },
            },
            new Node("glass", Art.Level5n.Jar, order: 51, scale: 1.1f),
        };
        var jar = Pourer.Build("Jar", picture, (1.7f, 2.2f), lip: (-0.62f, 0.9f), SparkleSugar, dry: false, Level5Manager.PourPlace, (-1.75f, -13));
        var lid = jar.Add(new Node("lid", Art.Level5n.JarLid, order: 52, scale: 1.1f));
        lid.Add(new LeavesWithTheJar(jar));
        stage.Add(stage.Tool(jar, pulses: false));
        jar.Arm();
        return jar;
    }

    /// <summary>
    /// The packet of sparkle sugar, in its kitchen's own colour and label. Dropped on the jar, it empties itself into it and goes.
    /// </summary>
    public static Node Powder(AddOnStage stage, Node jar, Color colour, Sprite label)
    {
        var packet = stage.AddTool(Ingredients.Packet("borexPowder", colour, label, SparkleSugar, JarMouth));
        packet.LocalPosition = (1.5f, -13);
        packet.HandOver();
        Vec2 over = (-1.25f, -2.7f);
        packet.Add(new ClipPlayer(new Clip("pour")
            .Event(0.3f, () => TakeTheLidOff(jar))
            .Move(packet, (0.5f, over), (4.2f, over), (4.9f, 2.6f, -13))
            .Turn(packet, (0.5f, 0), (0.9f, 80), (3.8f, 80), (4.2f, 0))
            .Event(0.9f, () => packet.PourInto(JarMouth))
            .Event(3.8f, packet.StopPouring)
            .Fade(jar["picture/contents/sugar"], (1.2f, 0), (3.6f, 1))));
        return packet;
    }

    /// <summary>How far the lid is lifted straight off the jar, and where it is then put away: off the counter's left edge, out of view.</summary>
    const float LidLift = 0.6f;

    static readonly Vec3 LidAway = (-5.5f, 1.2f, 0);

    /// <summary>
    /// The lid is lifted off the jar before the sugar goes in, and put away: the sugar was seen to pour through a closed lid, and a lid
    /// laid on the mat's edge lay there, half over the edge, through the whole step, as something dropped.
    /// </summary>
    static void TakeTheLidOff(Node jar)
    {
        var lid = jar["lid"];
        if (lid.Parent != jar) return;
        var away = jar.Position + LidAway;
        lid.SetParent(jar.Parent);
        lid.MoveTo(lid.Position + (0, LidLift, 0), 0.25f, Ease.OutQuad,
            onComplete: () => lid.MoveTo(away, 0.5f, Ease.InQuad, onComplete: () => lid.Active = false));
    }

    /// <summary>The lid laid on the mat goes once the jar that it came off has been taken away, down off the counter.</summary>
    sealed class LeavesWithTheJar(Node jar) : Behaviour
    {
        protected override void LateUpdate()
        {
            if (Node.Parent != jar && (!jar.ActiveInHierarchy || jar.Position.Y < -7)) Node.Active = false;
        }
    }

    /// <summary>What the jar pours: a pool on the bowl's floor that rises while the jar is held.</summary>
    public static Node JarLayer(Node bowl)
    {
        if (bowl.Children.Count != Level5Manager.JarLayer) throw new InvalidOperationException("The jar's layer must be the bowl's child 4.");
        var pool = new Node("jarLayer", at: (0, -0.92f), scale: 1)
        {
            new Node("pool", Art.Bowl.Liquid, (0, 0.9f), Bowl.ContentsOrder - 1, Bowl.Scale, tint: SparkleSugar)
            {
                new NarrowsWhenLow(full: 1.32f, widthAtFull: Bowl.Scale),
            },
            new ScaleHelper2 { FinalScale = (1, 1.32f, 1), time = 2.2f, Enabled = false },
        };
        pool.LocalScale = (1, 0.05f, 1);
        return bowl.Add(pool);
    }

    /// <summary>A ball of dough that the pin rolls out into its sheet. It waits below, locked, with its trigger on.</summary>
    public static Node Dough(AddOnStage stage, string name, Color colour)
    {
        var dough = new Node(name, at: Below)
        {
            new Node("sheet", Art.Ingredients.DoughSheet, order: 45, tint: colour) { new Node("gloss", Art.Ingredients.DoughSheetGloss, order: 45) },
            new Node("lump", Art.Ingredients.DoughBall, (0, 0.2f), 46, 0.9f, tint: colour) { new Node("gloss", Art.Ingredients.DoughBallGloss, order: 46) },
            new BoxTrigger((3.6f, 1.8f)),
        };
        var lump = dough["lump"];
        dough.Add(new ClipPlayer(new Clip("rolling").Stretch(lump, (0, 0.9f, 0.9f), (0.25f, 1.02f, 0.8f), (0.5f, 0.9f, 0.9f))));
        dough["sheet"].Add(new SortingGroup(45) { Alpha = 0 });
        lump.Add(new SortingGroup(46));
        stage.AddTool(dough);
        dough.Arm();
        return dough;
    }

    /// <summary>The rolling pin; its child 0 rolls, and only while the pin is held.</summary>
    public static Node Roller(AddOnStage stage)
    {
        var roller = Utensils.RollingPin();
        // Taken anywhere on its drawing, out to the ends of its handles and the foot of its roll.
        ((BoxTrigger)roller.Trigger).Size = (4.9f, 1.4f);
        var tip = roller.Add(new Node("rollerCollider") { new BoxTrigger((3.2f, 0.7f)) { Enabled = false, Pickable = false } });
        tip.SiblingIndex = 0;
        stage.Add(stage.Tool(roller));
        roller.LocalPosition = (1.41f, -13);
        roller.HandOver();
        return roller;
    }
}
