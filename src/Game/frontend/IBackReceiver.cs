namespace Vorn.Game;

/// <summary>Something the back key (Escape, the gamepad's back button) can be for: an open panel that it closes, or a screen's own back step.</summary>
public interface IBackReceiver
{
    /// <summary>Higher goes first: a dialogue over a panel over the screen itself.</summary>
    int BackOrder { get; }

    /// <summary>Whether a press of the back key now would be for this receiver.</summary>
    bool WantsBack { get; }

    /// <summary>The back key was pressed and is this receiver's alone.</summary>
    void OnBack();
}
