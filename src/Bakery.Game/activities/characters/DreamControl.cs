namespace Bakery.Game;

/// <summary>A thought bubble that shows the next of its shuffled words for a moment.</summary>
public sealed class DreamControl : Behaviour
{
    const float OpenSeconds = 1.4f;

    public required Node dream;
    public required Text dreamTxt;
    public required string[] words;

    /// <summary>Markers, one of which the bubble takes its place and turn from. It may be empty.</summary>
    public Node[] poses = [];

    int[] randAry = [];
    int count;
    float dreamScale;

    // Made with the bubble, since a step that ends in the middle of a drag shows it.
    readonly Action hide;

    public DreamControl() => hide = HideDream;

    public void ShowDream()
    {
        dreamTxt.Value = words[randAry[count]];
        dream.StopTweens();
        if (poses.Length > 0)
        {
            var pose = Rng.Pick(poses);
            dream.SetPosition(pose);
            dream.SetRotation(pose);
        }
        dream.Scale = dreamScale;
        dream.DreamShow();
        count = (count + 1) % words.Length;
        Invoke(hide, OpenSeconds);
    }

    public void HideDream() => dream.DreamHide();

    protected override void Start()
    {
        randAry = new int[words.Length].GenerateRandArray(0);
        dreamScale = dream.Scale;
        dream.Hide();
    }

    protected override void OnDisable() => dream.StopTweens();
}
