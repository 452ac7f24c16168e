using System.Text;
using System.Text.Json;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Save;

public sealed class DecodingFailureTests
{
    private static string WriteRaw(string name, byte[] bytes)
    {
        Directory.CreateDirectory(SaveSystem.PersistentPath);
        var path = SaveSystem.PersistentPath + "/" + name;
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData("{\"litres\":")]
    [InlineData("")]
    [InlineData("\"not a barrel\"")]
    public void CorruptOrMisfittingJson_Raises(string content)
    {
        using var host = new HeadlessHost();
        WriteRaw("barrel.json", Encoding.UTF8.GetBytes(content));

        Assert.Throws<JsonException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.JSON));
    }

    [Fact]
    public void CorruptBinary_Raises()
    {
        using var host = new HeadlessHost();
        SaveSystem.Save("barrel", new Barrel { label = "Reserve", corks = [new Cork()] }, SaveType.BINARY);
        var path = SaveSystem.PersistentPath + "/barrel.save";
        var whole = File.ReadAllBytes(path);

        File.WriteAllBytes(path, whole[..^3]);
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
        File.WriteAllBytes(path, [.. whole, 0]);
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
        File.WriteAllBytes(path, "not a save at all"u8.ToArray());
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("barrel", SaveType.BINARY));
    }

    [Fact]
    public void BinaryFileRecordingAnotherType_Raises()
    {
        using var host = new HeadlessHost();
        SaveSystem.Save("value", 12, SaveType.BINARY);
        SaveSystem.Save("crate", new Crate { bottles = 6 }, SaveType.BINARY);

        var wrongScalar = Assert.Throws<InvalidDataException>(() => SaveSystem.Load<string>("value", SaveType.BINARY));
        Assert.Contains("System.Int32", wrongScalar.Message);
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Barrel>("crate", SaveType.BINARY));
        Assert.Throws<InvalidDataException>(() => SaveSystem.Load<long>("value", SaveType.BINARY));
    }

    [Fact]
    public void BinaryFileNamingAnArbitraryType_IsRefusedWithoutCreatingIt()
    {
        using var host = new HeadlessHost();
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write("VUSB"u8);
            writer.Write((byte)1);
            writer.Write((byte)1);
            writer.Write("System.IO.FileInfo");
            writer.Write(0);
        }
        WriteRaw("crate.save", buffer.ToArray());

        var error = Assert.Throws<InvalidDataException>(() => SaveSystem.Load<Crate>("crate", SaveType.BINARY));
        Assert.Contains("System.IO.FileInfo", error.Message);
    }

    [Fact]
    public void BinaryOfATypeWithoutBinaryForm_RaisesAndWritesNoFile()
    {
        using var host = new HeadlessHost();

        Assert.Throws<NotSupportedException>(() => SaveSystem.Save("map", new Dictionary<string, int> { ["a"] = 1 }, SaveType.BINARY));
        Assert.Throws<NotSupportedException>(() => SaveSystem.Save<Cask>("cask", new OakCask(), SaveType.BINARY));

        Assert.False(SaveSystem.HasSaveFile("map", SaveType.BINARY, SavePathType.Game_Erasable));
        Assert.False(SaveSystem.HasSaveFile("cask", SaveType.BINARY, SavePathType.Game_Erasable));
    }
}
