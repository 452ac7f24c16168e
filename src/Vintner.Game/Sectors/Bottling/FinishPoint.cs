using Vintner.Engine.Core;

/// <summary>Marks the end of the line, where a bottle is removed and the next one made.</summary>
public class FinishPoint : Behaviour
{
}
