/*
 * Shows one booster count as text, choosing colour or clean by the object's name. Start takes the
 * number from the data store, Refresh from RunState, and both hand it to Write.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Play;

/// <summary>A booster count label; its object's name says which count ("Image_clour" colour, "Image_clean" clean).</summary>
public sealed class BoosterCountLabel : Component
{
    public UILabel? CountLabel;

    protected internal override void Start()
    {
        var store = GameDataManager.Instance;
        if (store is null)
        {
            return;
        }
        if (Name == "Image_clour")
        {
            Write(store.GetColourBoosters());
        }
        else if (Name == "Image_clean")
        {
            Write(store.GetCleanBoosters());
        }
    }

    /// <summary>
    /// Raises negative counts to 0 in RunState itself, both of them whichever label this is, before
    /// showing its own: −1 is stored and shown as 0.
    /// </summary>
    public void Refresh()
    {
        RunState.ColourBoosters = Math.Max(0, RunState.ColourBoosters);
        RunState.CleanBoosters = Math.Max(0, RunState.CleanBoosters);
        if (Name == "Image_clour")
        {
            Write(RunState.ColourBoosters);
        }
        else if (Name == "Image_clean")
        {
            Write(RunState.CleanBoosters);
        }
    }

    void Write(int n)
    {
        if (CountLabel is not null)
        {
            CountLabel.Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
