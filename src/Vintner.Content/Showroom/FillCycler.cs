using System.Globalization;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.UI;

namespace Vintner.Content.Showroom;

/// <summary>Fills a bar (and a radial timer) over and over, and writes the percentage into a label.</summary>
internal sealed class FillCycler : Behaviour
{
    // The hundred captions, made once: a caption that changes several times a second should not allocate each time.
    private static readonly string[] Captions = MakeCaptions();
    private int _shownPercent = -1;

    public Image? Bar { get; set; }

    public Image? Timer { get; set; }

    public Label? Caption { get; set; }

    /// <summary>Seconds for one fill from empty to full.</summary>
    public float Period { get; set; } = 6f;

    /// <summary>Where the cycle starts, as a share of the period.</summary>
    public float StartShare { get; set; } = 0.62f;

    protected override void Update()
    {
        float t = (Time.GameTime / Period + StartShare) % 1f;
        if (Bar is not null)
            Bar.FillAmount = t;
        if (Timer is not null)
            Timer.FillAmount = 1f - t;
        int percent = (int)(t * 100f);
        if (Caption is null || percent == _shownPercent)
            return;
        _shownPercent = percent;
        Caption.Text = Captions[Math.Clamp(percent, 0, Captions.Length - 1)];
    }

    private static string[] MakeCaptions()
    {
        var captions = new string[100];
        for (int i = 0; i < captions.Length; i++)
            captions[i] = string.Create(CultureInfo.InvariantCulture, $"Grapes crushed {i}%");
        return captions;
    }
}
