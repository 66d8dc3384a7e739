namespace Ringfall.Game;

/// <summary>Puts every static service of the game back to its first-use state (tests; one app run never needs it).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        SettingsAssets.ResetAll();
        Constants.Reset();
        CameraConstants.Reset();
        BoostConstants.Reset();
        GameLaunch.Reset();
        PoolSystem.ClearPools();
        SaveManager.Reset();
        Utilities.Reset();
        UtilitiesVector.Reset();
        MobilAdsShow.ResetStatics();
        MoAdsManager.ResetInstance();
        BrickManager.mCarUpgradeBrick = false;
        Teleport.LastInteract = -2f;
        TouchSystem.ResetShared();
    }
}
