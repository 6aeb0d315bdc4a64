namespace Bakery.Game;

/// <summary>Moves in on an appliance for as long as it runs, and back out.</summary>
sealed class CameraZoom(float closeUp)
{
    // Made with the script that zooms, not the first time the camera moves in: a tin dropped in the oven does that, in the middle
    // of a drag.
    readonly Action<float> zooming = tweenOnUpdateCallBack;

    /// <summary>How long a move in or out takes.</summary>
    public const float Seconds = 1;
    float exampleInt;

    public void In(Node owner)
    {
        exampleInt = Camera.Main.OrthographicSize;
        owner.ValueTo(exampleInt, closeUp, Seconds, zooming);
    }

    /// <summary>Before any close-up there is nothing to go back to, and the camera must not shrink to nothing.</summary>
    public void Out(Node owner)
    {
        if (exampleInt > 0) owner.ValueTo(closeUp, exampleInt, Seconds, zooming);
    }

    // One update serves the zooms in and out alike, since theirs would be the same.
    static void tweenOnUpdateCallBack(float newValue) => Camera.Main.OrthographicSize = newValue;
}
