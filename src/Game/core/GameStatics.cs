/*
 * Returns the run-time values to their defaults and drops static references, so a new run does not
 * pick up the last one's objects. Setting a reference to null destroys no object.
 */
namespace Dartwind.Game;

/// <summary>Clears every singleton and run-time value, as at a fresh app start.</summary>
internal static class GameStatics
{
    public static void ResetAll()
    {
        // levelPlaying returns to -1 and coins not yet transferred are dropped; values in the
        // preference store stay.
        GlobalValue.ResetRunValues();
        // From here SavedCoins reads 0, and a write to it is logged and lost until an instance is
        // set again.
        databasemanager.instance = null;
        GameManager.Instance = null;
        MenuManager.Instance = null;
        Menu_GUI.Instance = null;
        BlackScreenUI.instance = null;
        NotEnoughCoins.Instance = null;
        SoundManager.Instance = null;
        LevelManager.Instance = null;
        LevelMapType.Instance = null;
        DefaultValue.Instance = null;
        DefaultValueKeyboard.Instance = null;
        GameMode.Instance = null;
        ControllerInput.Instance = null;
        KeyUI.Instance = null;
        CharacterHolder.Instance = null;
        CameraFollow.Instance = null;
        CameraPlay.Forget();
        SpawnSystemHelper.instance = null;
        ScenePopUp.instance = null;
        Toast.Instance = null;
        Magnet.Instance = null;
        MainMenuHomeScene.Instance = null;
        BlackScreenSprite.instance = null;
        LevelCatalog.Reset();
        AdsManager.Instance = null;
        DialogManager.Instance = null;
        DialogPlayerImages.Instance = null;
        Tutorial.Instance = null;
    }
}
