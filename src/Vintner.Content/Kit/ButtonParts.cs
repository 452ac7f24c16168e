using VelmorUtils.UI;
using Vintner.Engine.UI;

namespace Vintner.Content.Kit;

/// <summary>A labelled button as the kit builds it: the button, the face that takes the hits, and its caption.</summary>
internal readonly record struct TextButtonParts(Button Button, Image Face, Label Caption);

/// <summary>A round button that turns while held: the button, its face, and the icon on it.</summary>
internal readonly record struct RoundButtonParts(DoButton Button, Image Face, Image Icon);
