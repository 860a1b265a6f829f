using System.Text;
using System.Xml;

namespace Movra.SaveAndLoad;

/// <summary>
/// Keeps a flat list of named text records, each with positional attributes, in one XML file. Paths are written
/// with backslashes between their parts; each backslash stands for the platform's directory separator, and a
/// relative directory lies in the game's data directory.
/// </summary>
public static class CoreXml
{
    /// <summary>The separator put between directory and file name.</summary>
    public const char delimentIO = '\\';

    /// <summary>The file extension.</summary>
    public const string xmlFormat = ".xml";

    /// <summary>The stem of attribute names: Anttribute0, Anttribute1, …</summary>
    public const string nameAttribute = "Anttribute";

    private static readonly AtomicFileWriter Writer = new();

    /// <summary>
    /// Writes <paramref name="listData"/> under a root element named <paramref name="title"/> to
    /// <paramref name="patch"/>\<paramref name="fileXmlName"/>.xml, creating the directory when it is missing. A file
    /// that cannot be written is reported as an error line and the previous file stays as it was.
    /// </summary>
    public static void Save(string patch, string fileXmlName, List<DataXml> listData, string title)
    {
        string? path = FilePath(patch, fileXmlName);
        string? directory = Resolve(patch);
        if (path is null || directory is null)
        {
            Log.Warning("CoreXML: Not saved " + patch + delimentIO + fileXmlName + xmlFormat + ": there is no data directory");
            return;
        }
        try
        {
            Directory.CreateDirectory(directory);
            Writer.Write(path, Write(listData, title, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or XmlException or InvalidOperationException)
        {
            Log.Error("CoreXML: Cannot save path " + path + ": " + e.Message);
            return;
        }
        Log.Line("CoreXML: Saved path " + path);
    }

    private static byte[] Write(List<DataXml> listData, string title, string path)
    {
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using var buffer = new MemoryStream();
        using (var xml = XmlWriter.Create(buffer, settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement(title);
            for (int r = 0; r < listData.Count; r++)
            {
                var record = listData[r];
                if (record is null)
                {
                    // A missing entry has nothing to write; the others are still saved.
                    Log.Warning("CoreXML: Skipped record " + r + " of " + path + ": there is no record");
                    continue;
                }
                xml.WriteStartElement(record.name);
                for (int i = 0; i < record.listAttribute.Count; i++)
                    xml.WriteAttributeString(nameAttribute + i, record.listAttribute[i].value);
                xml.WriteString(record.text);
                // Always with an end tag: the reader takes only elements that are closed by one.
                xml.WriteFullEndElement();
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the records of <paramref name="path"/>\<paramref name="fileXmlName"/>.xml: one for every element that holds
    /// no other element and is closed by an end tag. None when the directory or the file is missing, or when the file
    /// cannot be read (reported as an error line). External entities and document type definitions are never read.
    /// </summary>
    public static List<DataXml>? Load(string path, string fileXmlName)
    {
        string? file = FilePath(path, fileXmlName);
        string? directory = Resolve(path);
        if (directory is null || file is null || !Directory.Exists(directory) || !File.Exists(file)) return null;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, CloseInput = true };
        try
        {
            using var reader = XmlReader.Create(File.OpenRead(file), settings);
            return Read(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            Log.Error("CoreXML: Cannot read " + file + ": " + e.Message);
            return null;
        }
    }

    private static List<DataXml> Read(XmlReader reader)
    {
        var result = new List<DataXml>();
        DataXml? open = null;
        while (reader.Read())
        {
            // A new element start drops a record still open: only innermost elements become records.
            if (reader.NodeType == XmlNodeType.Element)
            {
                // An element written in one tag has no end tag and gives no record; left open, it would be closed
                // by its parent's end tag and come out under the parent's name.
                open = reader.IsEmptyElement ? null : new DataXml();
            }
            if (open is null) continue;
            if (reader.LocalName.Length > 0) open.SetName(reader.LocalName);
            if (reader.Value.Length > 0) open.SetText(reader.Value);
            for (int i = 0; i < reader.AttributeCount; i++)
            {
                var attribute = new DataXmlAttribute();
                attribute.Initialization(nameAttribute + i, reader.GetAttribute(i));
                open.listAttribute.Add(attribute);
            }
            if (reader.NodeType == XmlNodeType.EndElement)
            {
                result.Add(open);
                open = null;
            }
        }
        return result;
    }

    /// <summary>
    /// The file a directory and a file name stand for on this machine; none for a relative directory while the game
    /// has no data directory (its data is kept in memory then).
    /// </summary>
    internal static string? FilePath(string directory, string fileXmlName) => Resolve(directory + delimentIO + fileXmlName + xmlFormat);

    private static string? Resolve(string path)
    {
        path = path.Replace(delimentIO, Path.DirectorySeparatorChar);
        if (!Path.IsPathRooted(path))
        {
            string dataDirectory = Application.persistentDataPath;
            if (dataDirectory.Length == 0) return null;
            path = Path.Combine(dataDirectory, path);
        }
        return Path.GetFullPath(path);
    }

    /// <summary>One record: a name (the element name), a text, and attributes in order.</summary>
    public sealed class DataXml
    {
        public string name { get; private set; } = "";

        public string text { get; private set; } = "";

        public List<DataXmlAttribute> listAttribute = new();

        /// <summary>Sets name and text and copies the attribute list (none gives an empty one).</summary>
        public void Initialization(string _name, string _text, List<DataXmlAttribute>? _listAttribute)
        {
            name = _name;
            text = _text;
            listAttribute = _listAttribute is null ? new List<DataXmlAttribute>() : new List<DataXmlAttribute>(_listAttribute);
        }

        public void SetName(string newName) => name = newName;

        public void SetText(string newText) => text = newText;
    }

    /// <summary>One attribute. Only the value is written; the name is made up again from the position on reading.</summary>
    public sealed class DataXmlAttribute
    {
        public string name { get; private set; } = "";

        public string value { get; private set; } = "";

        public void Initialization(string _name, string _value)
        {
            name = _name;
            value = _value;
        }
    }
}
