/*
 * Shows one booster count as text, chosen by the object's name; under any other name the label is
 * left alone. Start reads the count from the GameDataManager store, while ChangeTextnum reads the
 * running counts in Commondata, so it is the call to make after those change.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Play;

/// <summary>A booster count label; its object's name says which count ("Image_clour" colour, "Image_clean" clean).</summary>
public sealed class Propsscript : Component
{
    public UILabel? bullemanage01;

    protected internal override void Start()
    {
        var store = GameDataManager.Instance;
        if (store is null)
        {
            return;
        }
        if (name == "Image_clour")
        {
            Write(store.getNumClourBull());
        }
        else if (name == "Image_clean")
        {
            Write(store.getNumCleanBull());
        }
    }

    public void ChangeTextnum()
    {
        // Clamps the shared counts themselves, not just the text: a count of -1 becomes 0 for
        // other readers of Commondata too.
        Commondata.current_clourbull_num = Math.Max(0, Commondata.current_clourbull_num);
        Commondata.current_cleanbull_num = Math.Max(0, Commondata.current_cleanbull_num);
        if (name == "Image_clour")
        {
            Write(Commondata.current_clourbull_num);
        }
        else if (name == "Image_clean")
        {
            Write(Commondata.current_cleanbull_num);
        }
    }

    void Write(int n)
    {
        if (bullemanage01 is not null)
        {
            bullemanage01.text = n.ToString(CultureInfo.InvariantCulture);
        }
    }
}
