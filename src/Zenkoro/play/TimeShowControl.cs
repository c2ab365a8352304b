/*
 * Runs the timed goal's display in two phases, both advanced by polling in Update. Raising
 * Commondata.time_model_show restarts it: the number climbs from 0 to the target quantity, then
 * time_is takes over and the number becomes that quantity minus current_game_time, held at 0 or
 * above. Label and segments are touched only when their value differs from the last one shown.
 * Start records the images' rest positions, which the restart and the idle hop both rely on.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The timed goal's clock: it counts up to the limit, then shows the seconds left and eight segments.</summary>
public sealed class TimeShowControl : Component
{
    public UILabel? text_num;
    public List<GameObject> image_list = new();
    public List<Vector3> setImagePosition = new();
    public int current_num;
    public int last_num = -1;
    public int current_ban_num;
    public int last_ban_num = -1;
    public bool time_start;
    public bool time_is;
    public float time_;
    float _idle;

    protected internal override void Start()
    {
        setImagePosition.Clear();
        foreach (var img in image_list)
        {
            setImagePosition.Add(img.transform.localPosition);
        }
    }

    /// <summary>Segments shown for a number of seconds against a limit (eight when the step is zero).</summary>
    public static int Segments(int current, int quantity)
    {
        if (current <= 0)
        {
            return 0;
        }
        int step = quantity / 8;
        for (int i = 0; i < 8; i++)
        {
            // Each segment covers a range open below and closed above. With a limit of 60 the step
            // is 7, so 15 seconds falls in 14 to 21 and gives 3.
            if (step * i < (float)current && current <= (float)(step * (i + 1)))
            {
                return i + 1;
            }
        }
        // Integer division drops the remainder: with a limit of 60, the values 57 to 60 lie above
        // 8 * 7 and end here.
        return 8;
    }

    protected internal override void Update()
    {
        int quantity = Commondata.current_target_quliity;
        if (Commondata.time_model_show)
        {
            Commondata.time_model_show = false;
            current_num = 0;
            time_start = true;
            time_is = false;
            for (int i = 0; i < image_list.Count; i++)
            {
                Engine.Tweens.Kill(image_list[i]);
                image_list[i].transform.localPosition = setImagePosition[i];
            }
        }
        if (time_start)
        {
            time_ += Time.deltaTime;
            // A long frame takes several steps, so the climb keeps its pace at any frame rate: 0.1
            // s adds 3 and carries about 0.01 s over.
            while (time_ >= 0.03f && time_start)
            {
                time_ -= 0.03f;
                current_num++;
                if (current_num >= quantity)
                {
                    current_num = quantity;
                    time_start = false;
                    time_is = true;
                }
            }
        }
        if (time_is)
        {
            current_num = Math.Max(quantity - Commondata.current_game_time, 0);
        }
        if (current_num != last_num)
        {
            last_num = current_num;
            if (text_num is not null)
            {
                text_num.text = current_num.ToString(CultureInfo.InvariantCulture);
            }
            current_ban_num = Segments(current_num, quantity);
            if (current_ban_num != last_ban_num)
            {
                last_ban_num = current_ban_num;
                for (int i = 0; i < image_list.Count; i++)
                {
                    var img = image_list[i];
                    bool on = i < current_ban_num;
                    if (on)
                    {
                        img.SetActive(true);
                    }
                    // Segments that go out shrink to nothing but stay active.
                    Engine.Tweens.Scale(img.transform, on ? Vector3.One : Vector3.Zero, 0.4f).SetEase(Ease.InOutSine);
                }
            }
        }
        _idle += Time.deltaTime;
        if (_idle >= 6f)
        {
            _idle = 0;
            for (int i = 0; i < image_list.Count && i < setImagePosition.Count; i++)
            {
                var img = image_list[i];
                var rest = setImagePosition[i];
                // The hops run as a wave: the eighth image starts after 1.4 s and is back at rest
                // by about 2.6 s, well before the next wave at 6 s.
                Engine.Tweens.LocalMove(img.transform, rest + new Vector3(0, 3, 0), 0.4f).SetDelay(i * 0.2f).SetEase(Ease.OutQuad)
                    .OnComplete(() => Engine.Tweens.LocalMove(img.transform, rest, 0.4f).SetDelay(0.42f).SetEase(Ease.OutBack));
            }
        }
    }
}
