using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Filtering;

/// <summary>
/// The HUD's row of grape pips: one lights up for every strain cycle begun, out of the level's count; when the
/// sector is done the title says so.
/// </summary>
public sealed class StrainMeter : Behaviour
{
    public const string DoneText = "Juice strained!";

    public FilterController? Controller;
    public List<Image> Pips = [];
    public Label? Title;
    public Color LitColor = Color.White;
    public Color UnlitColor = new(0.5f, 0.42f, 0.5f, 0.45f);

    private int _shown = -1;

    protected override void Update()
    {
        if (!Controller.IsAlive() || Controller.strainCount == _shown)
            return;
        _shown = Controller.strainCount;
        for (int i = 0; i < Pips.Count; i++)
            Pips[i].Color = i < _shown ? LitColor : UnlitColor;
        if (Controller.isGameFinished && Title is not null)
            Title.Text = DoneText;
    }
}
