using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The pause card's list of controls, showing the keys the player chose.</summary>
public class ControlsHelp : Component
{
    public UiText SteerKeys;
    public UiText DriveKey;
    public UiText ActionKeys;

    private int mShownVersion = -1;

    protected override void Update()
    {
        var version = Context.Input.BindingsVersion;
        if (version == mShownVersion) return;
        mShownVersion = version;
        SteerKeys.Text = Keys(GameActions.SteerUp, GameActions.SteerLeft, GameActions.SteerDown, GameActions.SteerRight) + " / arrows";
        DriveKey.Text = Key(GameActions.Throttle);
        ActionKeys.Text = Key(GameActions.Split) + " / " + Key(GameActions.Combine) + " / " + Key(GameActions.Turbo);
    }

    private static string Key(GameActions action) => KeyBindings.KeyLabel(KeyBindings.KeyOf(action));

    // Single letters run together as they sit on the keyboard ("WASD"); longer names are spaced.
    private static string Keys(params GameActions[] actions)
    {
        var keys = Array.ConvertAll(actions, Key);
        return keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join(" ", keys);
    }
}
