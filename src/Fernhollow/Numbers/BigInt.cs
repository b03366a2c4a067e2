using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Fernhollow;

/// <summary>
/// An exact integer of any size, shared by reference. Arithmetic operators change the left
/// operand and return it, so copy first when the old value is still needed.
/// </summary>
public sealed partial class BigInt : IComparable<BigInt>, IXmlSerializable, IJsonOnSerializing, IJsonOnDeserialized
{
    private const int HASH_OFFSET = -1584136870;

    private BigInteger _value;

    /// <summary>Decimal text of the value, kept only for the serializer.</summary>
    [JsonInclude]
    public string saveString = "0";

    public BigInt() { }

    public BigInt(BigInteger value) => _value = value;

    public BigInt(int value) => _value = value;

    public BigInt(uint value) => _value = value;

    public BigInt(long value) => _value = value;

    public BigInt(ulong value) => _value = value;

    public BigInteger Value => _value;

    public static implicit operator BigInteger(BigInt value) => value._value;

    public int CompareTo(BigInt? other) => other is null ? 1 : _value.CompareTo(other._value);

    public override bool Equals(object? obj) => obj is BigInt other && _value == other._value;

    public override int GetHashCode() => unchecked(_value.GetHashCode() + HASH_OFFSET);

    /// <summary>Decimal digits of the value's magnitude; 1 for zero.</summary>
    public int DigitCount() => BigInteger.Abs(_value).ToString(CultureInfo.InvariantCulture).Length;

    public override string ToString() => _value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format) => _value.ToString(format, CultureInfo.InvariantCulture);

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader) => _value = Parse(reader.ReadElementContentAsString());

    public void WriteXml(XmlWriter writer) => writer.WriteString(ToString());

    /// <summary>Before the serializer stores the object.</summary>
    public void OnSerializing() => saveString = ToString();

    /// <summary>After the serializer restored the object.</summary>
    public void OnDeserialized() => _value = string.IsNullOrWhiteSpace(saveString) ? BigInteger.Zero : Parse(saveString);

    private static BigInteger Parse(string text) =>
        BigInteger.Parse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
