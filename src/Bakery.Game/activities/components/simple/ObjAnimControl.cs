/*
 * Plays a sound by number, or raises the first list in NextStep, which must not be empty.
 */
namespace Bakery.Game;

/// <summary>What a clip's events call.</summary>
public sealed class ObjAnimControl : Component
{
    public required EventList[] NextStep;

    public void PlaySound(int n) => SettingsManager.Instance.PlayAtOnce(n);
    public void GotoNextStep() => NextStep[0].Invoke();
}
