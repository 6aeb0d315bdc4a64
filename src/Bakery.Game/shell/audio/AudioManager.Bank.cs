using static Bakery.Game.Sounds.Effects;

namespace Bakery.Game;

public sealed partial class AudioManager
{
    // One list serves as both the one-shot and the particle sounds, so a sound has one number.
    // Scripts know some of the first row by number: keep its order.
    static readonly AudioClip[] Numbered =
    [
        Sparkle, OvenDoor, Drop, Sounds.Effects.Type, Pop, Mixer, Correct, Wrong, Place, Whoosh, Screw,
        Bell, BinLid, Bite1, Bite2, Bite3, Blender, Boing, Bubbling, Chop, Click, Coin, Coins, Confetti, Ding, DishClink, EggCrack,
        Flame, Foam, FridgeClose, FridgeOpen, Glitter, Glue, Hammer, Ignite, Knead, Locked, MachineHum, Mew, OvenHum, PageTurn, PickUp,
        Piping, Plop, Poof, PourBatter, PourMilk, PourPowder, PourSugar, PourWater, Reveal, Roll, Rub, Scissors, Scribble, Scrub,
        Sizzle, Slice, Slurp, Splash, Spray, Spread, Sprinkles, Stamp, Star, Steam, Stir, Switch, Tick, Unlock, Whisk, Wipe,
        .. CleaningTools,
    ];

    /// <summary>The number of the first cleaning tool's sound; the other tools' follow it.</summary>
    public static int FirstCleaningTool => Numbered.Length - CleaningTools.Length;

    static AudioClip[] CleaningTools => [Sounds.Effects.Rub, Spray, Wipe, Scrub, Foam, PourWater, Glitter];

    /// <summary>The number that <see cref="PlayAtOnce"/> and <see cref="PlayParticleSnd"/> take for an effect.</summary>
    public static int NumberOf(AudioClip effect) =>
        Array.IndexOf(Numbered, effect) is >= 0 and var n ? n : throw new ArgumentException($"The audio bank does not list {effect}.");

    /// <summary>The bank at its stored volumes. The music source is somebody else's, so that only one tune ever plays.</summary>
    public static Node Build(AudioSource music)
    {
        var node = new Node("AudioManager", tag: Tag);
        var bank = node.Add(new AudioManager
        {
            bgmSrc = music,
            btnClickSrc = node.Source("click", Click),
            settingClickSrc = node.Source("gear click", Switch),
            revealSrc = node.Source("reveal sound", Reveal),
            dropSrc = node.Source("drop sound", Drop),
            fireSrc = node.Source("fire sound", Flame, loop: true),
            levelFinishSrc = node.Source("finish jingle", Sounds.Music.StepComplete),
            particleSrc1 = node.Source("particle sound 1", loop: true),
            particleSrc2 = node.Source("particle sound 2"),
            specialSrc1 = node.Source("one-shots 1"),
            specialSrc2 = node.Source("one-shots 2"),
            starSrc = node.Source("star sound", Star),
            burstSrc = node.Source("burst sound", Confetti),
            jumpSrc = node.Source("jump sound", Boing),
            slideSrc = node.Source("slide sound", Whoosh),
            BGMClips = [Sounds.Music.Theme],
            clips = Numbered,
            particleClips = Numbered,
        });
        SettingsManager.ApplyStoredVolumes(bank);
        return node;
    }
}
