/*
 * Plays a click, then reloads the current scene at once or loads a named one 0.3 seconds later.
 */
namespace Bakery.Game;

/// <summary>Scene buttons that click first. It sits beside the <see cref="SettingsManager"/>.</summary>
public sealed class SwitchSceneCS : Behaviour
{
    SettingsManager? settingMngr;
    string levelName = "";

    public void LoadCurrentScene()
    {
        settingMngr?.BtnClickSnd();
        Scenes.Reload();
    }

    public void LoadLevel(string str)
    {
        settingMngr?.BtnClickSnd();
        // Kept in a field because the delayed LoadScene takes no argument.
        levelName = str;
        Invoke(LoadScene, 0.3f);
    }

    public void LoadScene() => Scenes.Load(levelName);

    protected override void Start() => settingMngr = Node.Get<SettingsManager>();
}
