using System.Collections;
using System.Reflection;
using System.Text;

namespace VelmorUtils.SaveUtils;

/// <summary>
/// The encoding of <see cref="SaveType.BINARY"/> files: a header, then one value. Every value records its type
/// name with its data, and every record field its name, so a file describes itself. Reading is driven by the
/// type the caller asks for, never by the file: the recorded names are only compared with the expected ones,
/// and only text, built-in numbers and booleans, enums, nullable values, one-dimensional arrays and lists of those,
/// and the program's own <c>[Serializable]</c> records (their public instance fields) are ever created.
/// </summary>
internal static class BinarySaveFormat
{
    private const int MaxDepth = 32;

    /// <summary>
    /// The most entries an array or list may hold. An absent entry is one byte but costs a reference when read, so
    /// without a cap a small file of absent entries could ask for memory many times its size.
    /// </summary>
    public const int MaxEntries = 1 << 20;
    private const byte Version = 1;
    private static readonly byte[] Magic = "VUSB"u8.ToArray();

    private enum Tag : byte
    {
        Absent = 0,
        Present = 1,
    }

    /// <summary>Throws <see cref="NotSupportedException"/> when <paramref name="type"/> has no binary form.</summary>
    public static void EnsureSupported(Type type) => EnsureSupported(type, new HashSet<Type>());

    public static byte[] Encode<T>(T value)
    {
        EnsureSupported(typeof(T));
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            WriteValue(writer, typeof(T), value, depth: 0);
        }
        return buffer.ToArray();
    }

    /// <summary>Reads one value of type T; a file that does not hold exactly a T raises <see cref="InvalidDataException"/>.</summary>
    public static T? Decode<T>(Stream stream, string fileName)
    {
        EnsureSupported(typeof(T));
        try
        {
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var magic = reader.ReadBytes(Magic.Length);
            if (!magic.AsSpan().SequenceEqual(Magic) || reader.ReadByte() != Version)
                throw new InvalidDataException("it is not a binary save of this version");
            var value = ReadValue(reader, typeof(T), depth: 0);
            if (stream.Position != stream.Length)
                throw new InvalidDataException("it holds data after its value");
            return value is null ? default : (T)value;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or FormatException)
        {
            var reason = e is EndOfStreamException ? "it ends in the middle of its value" : e.Message;
            throw new InvalidDataException($"Binary save \"{fileName}\" cannot be read as {TypeName(typeof(T))}: {reason}.", e);
        }
    }

    /// <summary>The name recorded for a type: its full name, "X[]" for arrays, "List&lt;X&gt;" for lists.</summary>
    private static string TypeName(Type type)
    {
        if (type.IsArray)
            return TypeName(type.GetElementType()!) + "[]";
        if (IsList(type))
            return "List<" + TypeName(type.GetGenericArguments()[0]) + ">";
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return TypeName(underlying) + "?";
        return type.FullName ?? type.Name;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsArray && !type.IsInterface && !type.IsAbstract && !type.IsGenericType
        && type != typeof(string) && type != typeof(decimal)
        && type.Assembly != typeof(object).Assembly
        && SerializableTypes.IsMarked(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    private static FieldInfo[] RecordFields(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        return Array.FindAll(fields, f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false));
    }

    private static void EnsureSupported(Type type, HashSet<Type> seen)
    {
        if (SerializableTypes.IsScalar(type) || type.IsEnum)
            return;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            EnsureSupported(type.GetElementType()!, seen);
            return;
        }
        if (IsList(type))
        {
            EnsureSupported(type.GetGenericArguments()[0], seen);
            return;
        }
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            EnsureSupported(underlying, seen);
            return;
        }
        if (!IsRecord(type))
            throw new NotSupportedException(
                $"Binary saves hold text, numbers, booleans, enums, nullable values, arrays and lists of those, and [Serializable] records with a parameterless constructor; {TypeName(type)} is none of these.");
        if (!seen.Add(type))
            return;
        foreach (var field in RecordFields(type))
            EnsureSupported(field.FieldType, seen);
    }

    private static void WriteValue(BinaryWriter writer, Type type, object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new NotSupportedException($"Binary saves nest at most {MaxDepth} levels deep; is there a cycle through {TypeName(type)}?");
        if (value is null)
        {
            writer.Write((byte)Tag.Absent);
            return;
        }
        writer.Write((byte)Tag.Present);
        writer.Write(TypeName(type));
        // A nullable value is written as its underlying value; the recorded name keeps the "?".
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (value.GetType() != type)
            throw new NotSupportedException($"A {TypeName(value.GetType())} cannot be saved where a {TypeName(type)} is declared: its own fields would be lost.");
        if (type.IsEnum)
        {
            if (!IsNamedValue(type, value))
                throw new NotSupportedException($"{value} is not a {TypeName(type)} value, so it could not be read back.");
            WriteScalar(writer, Convert.ChangeType(value, Enum.GetUnderlyingType(type)));
        }
        else if (SerializableTypes.IsScalar(type))
            WriteScalar(writer, value);
        else if (type.IsArray || IsList(type))
            WriteSequence(writer, type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0], (IList)value, depth);
        else
            WriteRecord(writer, type, value, depth);
    }

    private static void WriteScalar(BinaryWriter writer, object value)
    {
        switch (value)
        {
            case string s: writer.Write(s); break;
            case bool b: writer.Write(b); break;
            case char c: writer.Write((ushort)c); break;
            case sbyte v: writer.Write(v); break;
            case byte v: writer.Write(v); break;
            case short v: writer.Write(v); break;
            case ushort v: writer.Write(v); break;
            case int v: writer.Write(v); break;
            case uint v: writer.Write(v); break;
            case long v: writer.Write(v); break;
            case ulong v: writer.Write(v); break;
            case float v: writer.Write(v); break;
            case double v: writer.Write(v); break;
            case decimal v: writer.Write(v); break;
        }
    }

    private static void WriteSequence(BinaryWriter writer, Type elementType, IList items, int depth)
    {
        if (items.Count > MaxEntries)
            throw new NotSupportedException($"Binary saves hold at most {MaxEntries:N0} entries per array or list; this one has {items.Count:N0}.");
        writer.Write(items.Count);
        for (int i = 0; i < items.Count; i++)
            WriteValue(writer, elementType, items[i], depth + 1);
    }

    private static void WriteRecord(BinaryWriter writer, Type type, object value, int depth)
    {
        var fields = RecordFields(type);
        writer.Write(fields.Length);
        foreach (var field in fields)
        {
            writer.Write(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(value), depth + 1);
        }
    }

    private static object? ReadValue(BinaryReader reader, Type type, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidDataException($"its values nest more than {MaxDepth} levels deep");
        var tag = (Tag)reader.ReadByte();
        if (tag == Tag.Absent)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null && depth > 0)
                throw new InvalidDataException($"a {TypeName(type)} value is missing");
            return null;
        }
        if (tag != Tag.Present)
            throw new InvalidDataException($"it has an unknown value tag {(byte)tag}");
        var recorded = ReadText(reader);
        var expected = TypeName(type);
        if (recorded != expected)
            throw new InvalidDataException($"it holds a {recorded}, not a {expected}");
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
        {
            var value = Enum.ToObject(type, ReadScalar(reader, Enum.GetUnderlyingType(type)));
            return IsNamedValue(type, value) ? value : throw new InvalidDataException($"it holds {value}, which is not a {expected} value");
        }
        if (SerializableTypes.IsScalar(type))
            return ReadScalar(reader, type);
        if (type.IsArray)
            return ReadArray(reader, type.GetElementType()!, depth);
        if (IsList(type))
            return ReadList(reader, type, depth);
        return ReadRecord(reader, type, depth);
    }

    private static object ReadScalar(BinaryReader reader, Type type)
    {
        if (type == typeof(string)) return ReadText(reader);
        if (type == typeof(bool)) return reader.ReadBoolean();
        if (type == typeof(char)) return (char)reader.ReadUInt16();
        if (type == typeof(sbyte)) return reader.ReadSByte();
        if (type == typeof(byte)) return reader.ReadByte();
        if (type == typeof(short)) return reader.ReadInt16();
        if (type == typeof(ushort)) return reader.ReadUInt16();
        if (type == typeof(int)) return reader.ReadInt32();
        if (type == typeof(uint)) return reader.ReadUInt32();
        if (type == typeof(long)) return reader.ReadInt64();
        if (type == typeof(ulong)) return reader.ReadUInt64();
        if (type == typeof(float)) return reader.ReadSingle();
        if (type == typeof(double)) return reader.ReadDouble();
        return ReadDecimal(reader);
    }

    /// <summary>A length-prefixed UTF-8 text, as <see cref="BinaryWriter.Write(string)"/> writes it; an impossible length is corrupt.</summary>
    private static string ReadText(BinaryReader reader)
    {
        int length = reader.Read7BitEncodedInt();
        if (length < 0 || length > BytesLeft(reader))
            throw new InvalidDataException($"it records an impossible text length {length}");
        return Encoding.UTF8.GetString(reader.ReadBytes(length));
    }

    /// <summary>The four parts <see cref="BinaryWriter.Write(decimal)"/> writes; parts no decimal has are corrupt.</summary>
    private static decimal ReadDecimal(BinaryReader reader)
    {
        Span<int> bits = stackalloc int[4];
        for (int i = 0; i < bits.Length; i++)
            bits[i] = reader.ReadInt32();
        try
        {
            return new decimal(bits);
        }
        catch (ArgumentException)
        {
            throw new InvalidDataException("it holds a decimal number with invalid sign or scale bits");
        }
    }

    /// <summary>
    /// Whether an enum value is one the type names, or, for a [Flags] enum, a combination of its named bits: any other
    /// number was never written by this program and would only mislead code that switches on it.
    /// </summary>
    private static bool IsNamedValue(Type type, object value)
    {
        if (Enum.IsDefined(type, value))
            return true;
        if (!type.IsDefined(typeof(FlagsAttribute), inherit: false))
            return false;
        ulong named = 0;
        foreach (var defined in Enum.GetValuesAsUnderlyingType(type))
            named |= Bits(defined);
        return (Bits(value) & ~named) == 0;
    }

    /// <summary>An enum value or underlying number as its bit pattern.</summary>
    private static ulong Bits(object value) => Convert.GetTypeCode(value) switch
    {
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => unchecked((ulong)Convert.ToInt64(value)),
        _ => Convert.ToUInt64(value),
    };

    private static long BytesLeft(BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;

    /// <summary>
    /// A count of entries that each take at least <paramref name="minimumEntrySize"/> bytes: more than the bytes left
    /// could hold, or more than <see cref="MaxEntries"/>, is corrupt, not a reason to allocate.
    /// </summary>
    private static int ReadCount(BinaryReader reader, long minimumEntrySize)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > MaxEntries || count > BytesLeft(reader) / minimumEntrySize)
            throw new InvalidDataException($"it records an impossible length {count}");
        return count;
    }

    /// <summary>
    /// The fewest bytes a value of <paramref name="type"/> takes as a sequence element: an absent one is its tag alone;
    /// a present plain value is its tag, its recorded type name and its data.
    /// </summary>
    private static long MinimumElementSize(Type type)
    {
        if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null)
            return 1;
        int nameBytes = Encoding.UTF8.GetByteCount(TypeName(type));
        return 1 + LengthPrefixSize(nameBytes) + nameBytes + MinimumDataSize(type.IsEnum ? Enum.GetUnderlyingType(type) : type);
    }

    private static int MinimumDataSize(Type type)
    {
        if (type == typeof(bool) || type == typeof(byte) || type == typeof(sbyte)) return 1;
        if (type == typeof(char) || type == typeof(short) || type == typeof(ushort)) return 2;
        if (type == typeof(long) || type == typeof(ulong) || type == typeof(double)) return 8;
        if (type == typeof(decimal)) return 16;
        // int, uint, float, and a record's field count.
        return 4;
    }

    private static int LengthPrefixSize(int length)
    {
        int size = 1;
        for (uint rest = (uint)length >> 7; rest != 0; rest >>= 7)
            size++;
        return size;
    }

    /// <summary>The elements are gathered as they are read, so memory follows the data actually present, not the recorded count.</summary>
    private static Array ReadArray(BinaryReader reader, Type elementType, int depth)
    {
        var items = ReadElements(reader, typeof(List<>).MakeGenericType(elementType), elementType, depth);
        var array = Array.CreateInstance(elementType, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private static IList ReadList(BinaryReader reader, Type listType, int depth) =>
        ReadElements(reader, listType, listType.GetGenericArguments()[0], depth);

    private static IList ReadElements(BinaryReader reader, Type listType, Type elementType, int depth)
    {
        int count = ReadCount(reader, MinimumElementSize(elementType));
        var list = (IList)Activator.CreateInstance(listType)!;
        for (int i = 0; i < count; i++)
            list.Add(ReadValue(reader, elementType, depth + 1));
        return list;
    }

    private static object ReadRecord(BinaryReader reader, Type type, int depth)
    {
        var record = Activator.CreateInstance(type)!;
        var fields = RecordFields(type);
        // Each field is at least its name's length prefix and its value's tag.
        int count = ReadCount(reader, minimumEntrySize: 2);
        for (int i = 0; i < count; i++)
        {
            var name = ReadText(reader);
            var field = Array.Find(fields, f => f.Name == name)
                ?? throw new InvalidDataException($"{TypeName(type)} has no field \"{name}\"");
            field.SetValue(record, ReadValue(reader, field.FieldType, depth + 1));
        }
        return record;
    }
}
