/*
 * Names a sound and gives the seconds that AudioSource counts down unless it loops.
 */
namespace Bakery.Engine;

public sealed class AudioClip(string key, float seconds)
{
    public string Key => key;
    public float Seconds => seconds;

    public override string ToString() => key;
}
