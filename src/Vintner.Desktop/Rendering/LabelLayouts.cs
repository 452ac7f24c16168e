using Vintner.Engine.UI;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The line layout of every label drawn, kept per label until its text, size or wrapping changes, so a steady caption
/// is broken into lines once. Layouts of destroyed labels are given back every 600 frames.
/// </summary>
internal sealed class LabelLayouts(FontSet fonts)
{
    private const int FramesBetweenPrunes = 600;
    private readonly Dictionary<Label, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _stale = [];
    private int _framesSincePrune;

    /// <summary>The layout of <paramref name="label"/> at this font size and width, rebuilt only if something changed.</summary>
    public TextLayout Get(Label label, float fontPx, float widthPx)
    {
        if (_layouts.TryGetValue(label, out var layout) && layout.Matches(label.Text, fontPx, widthPx, label.WordWrap))
            return layout;
        if (layout is null)
            _layouts[label] = layout = new TextLayout();
        layout.Build(label.Text, fontPx, widthPx, label.WordWrap, fonts.Font, fonts.Spacing * fontPx);
        return layout;
    }

    /// <summary>Call once per frame, after the labels are drawn.</summary>
    public void EndFrame()
    {
        if (++_framesSincePrune > FramesBetweenPrunes)
            Prune();
    }

    private void Prune()
    {
        _framesSincePrune = 0;
        foreach (var label in _layouts.Keys)
            if (label.IsDestroyed)
                _stale.Add(label);
        for (int i = 0; i < _stale.Count; i++)
        {
            _layouts[_stale[i]].Release();
            _layouts.Remove(_stale[i]);
        }
        _stale.Clear();
    }
}
