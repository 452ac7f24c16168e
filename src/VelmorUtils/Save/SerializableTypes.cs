namespace VelmorUtils.SaveUtils;

/// <summary>
/// Which value types the save facade accepts: text, the built-in number and boolean types, enums, and types
/// declared <see cref="SerializableAttribute">[Serializable]</see> (arrays and generic collections only when
/// their element types are accepted too).
/// </summary>
internal static class SerializableTypes
{
    public static bool IsSerializable(Type type)
    {
        if (IsScalar(type) || type.IsEnum)
            return true;
        if (type.IsArray)
            return type.GetArrayRank() == 1 && IsSerializable(type.GetElementType()!);
        if (!IsMarked(type))
            return false;
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments())
                if (!IsSerializable(argument))
                    return false;
        return true;
    }

    /// <summary>Whether the type itself carries the <c>[Serializable]</c> marker.</summary>
    public static bool IsMarked(Type type) => type.IsDefined(typeof(SerializableAttribute), inherit: false);

    /// <summary>Text, booleans, characters and the built-in integer and floating-point types.</summary>
    public static bool IsScalar(Type type) =>
        type == typeof(string) || type == typeof(bool) || type == typeof(char)
        || type == typeof(sbyte) || type == typeof(byte) || type == typeof(short) || type == typeof(ushort)
        || type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong)
        || type == typeof(float) || type == typeof(double) || type == typeof(decimal);
}
