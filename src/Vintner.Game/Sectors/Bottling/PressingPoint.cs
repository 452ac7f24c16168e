using Vintner.Engine.Core;

/// <summary>Marks the station where the bottle stops under the press.</summary>
public class PressingPoint : Behaviour
{
}
