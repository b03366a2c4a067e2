using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Fernhollow.Serialization;

/// <summary>The object serializer's XML settings: UTF-8 without BOM, tabs, no declaration, no namespaces.</summary>
public static class XmlUtility
{
    public static readonly XmlWriterSettings XML_SETTINGS = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "\t",
        NewLineOnAttributes = true,
        OmitXmlDeclaration = true,
    };

    public static readonly XmlQualifiedName XML_EMPTY_QUALIFIER = new(string.Empty, string.Empty);

    public static readonly XmlSerializerNamespaces XML_NAMESPACES = new([XML_EMPTY_QUALIFIER]);

    // A serializer is costly to make and safe to share between threads.
    private static readonly ConcurrentDictionary<Type, XmlSerializer> _serializers = new();

    // Stored blobs are outside input: no DTDs, no external resources.
    private static readonly XmlReaderSettings _readerSettings = new()
    {
        ConformanceLevel = ConformanceLevel.Fragment,
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>Writes <paramref name="obj"/> with the object serializer for its actual type.</summary>
    public static void ObjectToXMLStream(object obj, MemoryStream file)
    {
        ArgumentNullException.ThrowIfNull(obj);
        using XmlWriter writer = XmlWriter.Create(file, XML_SETTINGS);
        SerializerFor(obj.GetType()).Serialize(writer, obj, XML_NAMESPACES);
    }

    /// <summary>A reader over <paramref name="ms"/> that accepts XML fragments.</summary>
    public static XmlReader CreateXmlReader(MemoryStream ms) => XmlReader.Create(ms, _readerSettings);

    public static bool DeserializeXML<T>(ref T ret, MemoryStream stream)
    {
        using XmlReader reader = CreateXmlReader(stream);
        return DeserializeXML(ref ret, reader);
    }

    /// <summary>
    /// Reads the first element that the serializer for <typeparamref name="T"/> accepts into
    /// <paramref name="ret"/>; false, with <paramref name="ret"/> unchanged, when there is none.
    /// </summary>
    public static bool DeserializeXML<T>(ref T ret, XmlReader reader)
    {
        XmlSerializer serializer = SerializerFor(typeof(T));
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || !serializer.CanDeserialize(reader)) continue;
            ret = (T)serializer.Deserialize(reader)!;
            return true;
        }

        return false;
    }

    private static XmlSerializer SerializerFor(Type type) => _serializers.GetOrAdd(type, static t => new XmlSerializer(t));
}
