using System.Globalization;
using VelmorUtils.LevelManagement;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>Shows "Level N" for the level manager's current level, rewriting the text only when the number changes.</summary>
public sealed class LevelLabel : Behaviour
{
    public Label? label;

    private int _shown = -1;

    protected override void Update()
    {
        var controller = LevelController.instance;
        if (label is null || !controller.IsAlive() || controller.Ilevelexecuter is not { } executer)
            return;
        int number = LevelProgress.NumberOf(executer.CurrentLevel);
        if (number == _shown)
            return;
        _shown = number;
        label.Text = "Level " + number.ToString(CultureInfo.InvariantCulture);
    }
}
