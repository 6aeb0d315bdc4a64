namespace Bakery.Game;

/// <summary>A glass-fronted fridge that stands on the counter. Its trigger is its whole cabinet, as it is seen.</summary>
public sealed class Chiller
{
    public const int InsideOrder = 6;

    public static readonly Vec2 Shelf = (-1.3f, 1.4f);

    // The cabinet's outline in its picture, from its top to its foot, without the shadow under it.
    static readonly Box Cabinet = new(Art.Preparation.Chiller.At(4, 382), Art.Preparation.Chiller.At(430, 10));

    static readonly Vec2 DoorFoot = Art.Preparation.Chiller.At(132, 354), LampPlace = Art.Preparation.Chiller.At(328, 206);

    readonly Node lamp = new("lamp", Art.Oven.Snowflake, LampPlace, InsideOrder, scale: 0.7f, active: false) { new Rotate { speed = 2 } };
    readonly Particles mist = Effects.Puffs(Palette.Glass.Base, Shelf + (0.2f, 0.2f), width: 1.2f, order: InsideOrder + 1);

    // While it is off its snowflake stands still and grey in the lamp's place, so that switched off it shows it is off.
    readonly Node resting = new("lamp off", Art.Oven.Snowflake, LampPlace, InsideOrder, scale: 0.7f, tint: Palette.Resting);

    public Chiller() => Node = new Node("fridge", Art.Preparation.Chiller, (8, -3.64f), InsideOrder - 2)
    {
        new BoxTrigger(Cabinet.Size, Cabinet.Centre) { Pickable = false },
        new Node("frost", at: DoorFoot) { Frost },
        Door,
        lamp,
        resting,
        mist.Node,
    };

    public Node Node { get; }
    public Node Door { get; } = new("door", Art.Preparation.ChillerDoor, DoorFoot, InsideOrder + 3);
    public SpriteRenderer Frost { get; } = new(Art.Preparation.ChillerFrost, InsideOrder + 2) { Alpha = 0 };

    public void Run(bool on)
    {
        (lamp.Active, resting.Active) = (on, !on);
        if (on) mist.Play();
        else mist.Stop();
    }
}
