using Hopstead.Engine.Input;

namespace Hopstead.Game.Core;

// The frame step: input, developer keys, periodic save and the back key, in that order.
public sealed partial class GameEngine
{
    protected override void Update()
    {
        HandleInput();
        HandleDebugKeys();
        HandleSoundKeys();
        CheckCollectAll();
        SaveStateIfNeeded();
        AdvanceDayNight();
        if (Scene.Input.KeyPressed(Key.Escape)) CheckBack();
    }

    public bool InputLocked() => guiController?.ShouldLockInput() ?? false;

    public bool IsPaused() => CurrentLevel?.isPaused() ?? false;

    public void PauseGame(bool pauseMusic) => CurrentLevel?.Pause(pauseMusic);

    public void ResumeGame() => CurrentLevel?.Resume();

    private void HandleInput()
    {
        if (InputLocked() || touchHandler is null || Player is null) return;
        int dir = touchHandler.HandleTouch();
        if (dir == (int)Direction.NONE)
        {
            Direction d;
            // WASD by physical key is a desktop courtesy beside the arrows, in the same priority.
            if (Pressed(Key.Left) || Pressed(Key.A)) d = Direction.LEFT;
            else if (Pressed(Key.Right) || Pressed(Key.D)) d = Direction.RIGHT;
            else if (Pressed(Key.Up) || Pressed(Key.W)) d = Direction.FORWARD;
            else if (Pressed(Key.Down) || Pressed(Key.S)) d = Direction.BACK;
            else return;
            Player.Move(d);
            OnKeyMove(d);
            return;
        }
        Player.Move((Direction)dir);
        OnSwipeMove((Direction)dir);
    }

    // A key the screens' keyboard focus took this frame does not also move the hero.
    private bool Pressed(Key key) => Scene.Input.KeyPressed(key) && !Scene.Ui.Focus.Consumed(key);

    private void HandleDebugKeys()
    {
        var input = Scene.Input;
        HandleSubsystemDebugKeys();
        HandleRoadKey();
        if (input.KeyPressed(Key.U) && Player?.GetCurrentCell() is { } cell && cell.GetUpgradeLevel() <= 5)
        {
            cell.SetUpgrade(cell.GetUpgradeLevel(), false);
            if (cell.BuildParticles != null && cell.animalDest != null)
                Scene.Destroy(Scene.Instantiate(cell.BuildParticles, cell.animalDest.Position), 2f);
        }
    }

    /// <summary>The back key: closes the first open thing, else asks whether to quit.</summary>
    public void CheckBack()
    {
        var gui = guiController;
        if (gui?.exitScreen is null) return;
        bool closed = false;
        CloseFrontScreen(ref closed);
        if (closed) return;
        if (gui.exitScreen.visible) gui.exitScreen.hide();
        else gui.exitScreen.show();
    }

    public void HandleBack()
    {
        if (Scene.Input.KeyPressed(Key.Escape)) CheckBack();
    }

    public void ExitConfirm() => Scene.Application.Quit();

    public void ExitCancel() => guiController?.exitScreen?.hide();

    /// <summary>Deletes every stored entry (a developer control).</summary>
    public void ClearPrefs() => Scene.Prefs.DeleteAll();

    public List<Characters.Character> GetAiWorkers() => aiWorkers;

    public bool HasCoin() => totalCoins > 0;

    public int GetPlayerLevel() => currentProgress;
}
