namespace Bakery.Game;

/// <summary>Moves in on an appliance for as long as it runs, and back out.</summary>
sealed class CameraZoom(float closeUp)
{
    float exampleInt;

    public void In(Node owner)
    {
        exampleInt = Camera.Main.OrthographicSize;
        owner.ValueTo(exampleInt, closeUp, 1, tweenOnUpdateCallBack);
    }

    public void Out(Node owner) => owner.ValueTo(closeUp, exampleInt, 1, tweenOnUpdateCallBack);

    static void tweenOnUpdateCallBack(float value) => Camera.Main.OrthographicSize = value;
}
