using System.Xml;
using System.Xml.Serialization;

namespace Fernhollow.Serialization;

/// <summary>A slot file: preference key → stored string, and a note written after the entries as "info".</summary>
[XmlRoot("dictionary")]
public sealed class SlotData : SerializableDictionary<string, string>
{
    private const string INFO_ELEMENT = "info";

    public string note = string.Empty;

    public override void ReadMoreXML(XmlReader reader)
    {
        if (reader.NodeType == XmlNodeType.Element && reader.Name == INFO_ELEMENT) note = reader.ReadElementContentAsString();
    }

    public override void WriteMoreXML(XmlWriter writer) => writer.WriteElementString(INFO_ELEMENT, note);
}
