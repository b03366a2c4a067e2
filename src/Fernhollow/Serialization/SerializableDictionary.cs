using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Fernhollow.Serialization;

/// <summary>
/// A map that writes itself as XML: a "dictionary" root with one "item" per entry in
/// enumeration order, each holding a "key" and a "value" element.
/// </summary>
[XmlRoot("dictionary")]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IXmlSerializable where TKey : notnull
{
    private static readonly XmlSerializer _keySerializer = new(typeof(TKey));
    private static readonly XmlSerializer _valueSerializer = new(typeof(TValue));

    /// <summary>The last read stopped at an error: the map holds only the entries before it.</summary>
    internal bool IsPartial { get; private set; }

    public virtual XmlSchema? GetSchema() => null;

    /// <summary>Reads the entries; an error stops reading, is logged, and keeps the entries read so far.</summary>
    public virtual void ReadXml(XmlReader reader)
    {
        IsPartial = false;
        bool wasEmpty = reader.IsEmptyElement;
        reader.Read();
        if (wasEmpty) return;
        try
        {
            reader.MoveToContent();
            while (reader.NodeType != XmlNodeType.EndElement && reader.NodeType == XmlNodeType.Element && reader.Name == "item")
            {
                reader.ReadStartElement("item");
                reader.ReadStartElement("key");
                var key = (TKey)_keySerializer.Deserialize(reader)!;
                reader.ReadEndElement();
                reader.ReadStartElement("value");
                var value = (TValue)_valueSerializer.Deserialize(reader)!;
                reader.ReadEndElement();
                Add(key, value);
                reader.ReadEndElement();
                reader.MoveToContent();
            }

            ReadMoreXML(reader);
            reader.ReadEndElement();
        }
        catch (Exception e)
        {
            IsPartial = true;
            DevLog.LogError(null, "[SDIC] Read Exception " + e);
        }
    }

    public virtual void WriteXml(XmlWriter writer)
    {
        try
        {
            foreach (KeyValuePair<TKey, TValue> entry in this)
            {
                writer.WriteStartElement("item");
                writer.WriteStartElement("key");
                WriteEntryPart(writer, _keySerializer, entry.Key);
                writer.WriteEndElement();
                writer.WriteStartElement("value");
                WriteEntryPart(writer, _valueSerializer, entry.Value);
                writer.WriteEndElement();
                writer.WriteEndElement();
            }

            WriteMoreXML(writer);
        }
        catch (Exception e)
        {
            DevLog.LogError(null, "[SDIC] Write Exception " + e);
        }
    }

    /// <summary>
    /// Writes a key or a value as its serializer does. A text is written straight away, as the
    /// serializer would write it ("string" element, empty when the text is), without the
    /// serializer's per-call helpers.
    /// </summary>
    private static void WriteEntryPart<T>(XmlWriter writer, XmlSerializer serializer, T part)
    {
        if (part is string text)
        {
            writer.WriteStartElement("string");
            if (text.Length > 0) writer.WriteString(text);
            writer.WriteEndElement();
            return;
        }

        serializer.Serialize(writer, part, XmlUtility.XML_NAMESPACES);
    }

    /// <summary>Reads what a subclass wrote after the entries.</summary>
    public virtual void ReadMoreXML(XmlReader reader)
    {
    }

    /// <summary>Writes a subclass's extra content after the entries.</summary>
    public virtual void WriteMoreXML(XmlWriter writer)
    {
    }
}
