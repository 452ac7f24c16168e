using Vintner.Engine.Core;

/// <summary>Marks the station from which the press judges the bottle.</summary>
public class ControlPoint : Behaviour
{
}
