namespace Vintner.Desktop.IconFiles;

/// <summary>One square picture of the icon: its side in pixels and its PNG file's bytes.</summary>
internal readonly record struct IconImage(int Size, byte[] Png);
