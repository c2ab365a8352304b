namespace Zenkoro.Play;

/// <summary>What the play controller asks of the panel manager during the end of a level.</summary>
public interface IPlayPanels
{
    /// <summary>Hides the pause button, the booster bar and the swap button.</summary>
    void HidePlayButtons();

    /// <summary>The new-animal show after a first completion.</summary>
    void ShowNewAnimal();

    /// <summary>The level's files could not be read or played: say so (the fault, shortened) and lead back to the map.</summary>
    void CannotOpen(string fault);
}
