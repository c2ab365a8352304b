namespace Zenkoro.Play;

/// <summary>What a goal's monster does when the combo breaks or runs high.</summary>
public interface IMonsterMood
{
    /// <summary>A broken streak: it laughs.</summary>
    void BeHappy();

    /// <summary>A fifth burst in a row: it cowers.</summary>
    void BeScared();
}
