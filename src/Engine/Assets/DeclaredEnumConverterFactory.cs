using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.Engine.Assets;

/// <summary>
/// Enumerations by name or by number, but only values the enumeration declares (for a flags enumeration, only
/// its declared bits): a number such as 999 for a render mode would otherwise pass and mean nothing.
/// </summary>
internal sealed class DeclaredEnumConverterFactory : JsonConverterFactory
{
    private readonly JsonStringEnumConverter names = new();

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var inner = names.CreateConverter(typeToConvert, options);
        return (JsonConverter?)Activator.CreateInstance(typeof(DeclaredEnumConverter<>).MakeGenericType(typeToConvert), inner);
    }

    private sealed class DeclaredEnumConverter<T>(JsonConverter inner) : JsonConverter<T>
        where T : struct, Enum
    {
        private readonly JsonConverter<T> names = (JsonConverter<T>)inner;
        private readonly bool flags = typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false);

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            T value = names.Read(ref reader, typeToConvert, options);
            if (!IsDeclared(value))
            {
                throw new JsonException($"{value:D} is not a value of {typeof(T).Name} (one of {string.Join(", ", Enum.GetNames<T>())})");
            }
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => names.Write(writer, value, options);

        private bool IsDeclared(T value)
        {
            if (Enum.IsDefined(value))
            {
                return true;
            }
            if (!flags)
            {
                return false;
            }
            ulong all = 0;
            foreach (T declared in Enum.GetValues<T>())
            {
                all |= Bits(declared);
            }
            return (Bits(value) & ~all) == 0;
        }

        // Signed enumerations keep their two's-complement bits, so a negative flag compares like any other.
        private static ulong Bits(T value) => Type.GetTypeCode(typeof(T)) == TypeCode.UInt64
            ? Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture)
            : unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
