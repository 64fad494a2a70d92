/*
 * Saves and loads level records as XML, with Write producing the elements that the Read methods
 * accept. Both loaders hand an XmlReader to Read, which works down through ReadLevels, ReadLevel
 * and ReadVector to the number parsers. They share that one forward-only reader, so each of these
 * nested methods starts on its own element's start tag and must leave the reader just past that
 * element; the callers' loops advance only through this. An unknown element, or a second copy of
 * one that may occur once, ends the load with an exception.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Vorn.Game;

/// <summary>
/// A list of level records kept in an XML file:
/// <c>&lt;LevelContainer&gt;&lt;Levels&gt;&lt;Level&gt;&lt;StartPosition&gt;&lt;x/&gt;&lt;y/&gt;&lt;z/&gt;&lt;/StartPosition&gt;&lt;DifficultyFactor/&gt;&lt;/Level&gt;…</c>.
/// Numbers are written and read in the invariant culture. Reading refuses document type definitions
/// and never fetches anything outside the document; a damaged document is reported as a
/// <see cref="LevelFileException"/> naming what is wrong, and the file itself is left as it was.
/// </summary>
public sealed class LevelContainer
{
    /// <summary>The records in file order; null when the file has no "Levels" element.</summary>
    public Level[]? Levels { get; set; }

    /// <summary>Writes this container to <paramref name="path"/>, replacing the file. The file is closed also when writing fails.</summary>
    public void Save(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        // Declared after the stream, so it is disposed first and flushes its buffered text while
        // the stream is still open.
        using var writer = XmlWriter.Create(stream, new XmlWriterSettings { Indent = true });
        Write(writer);
    }

    /// <summary>Reads the container in the file <paramref name="path"/>; a missing file is a <see cref="FileNotFoundException"/>.</summary>
    public static LevelContainer? Load(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read);
        return Read(XmlReader.Create(stream, ReaderSettings), path);
    }

    /// <summary>Reads a container from XML text.</summary>
    public static LevelContainer? LoadFromText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Read(XmlReader.Create(new StringReader(text), ReaderSettings), "the level text");
    }

    /// <summary>
    /// The Ignore settings keep the loops simple: a whitespace or comment node between elements
    /// would otherwise end a loop that tests for Element, with records still unread. CloseInput
    /// lets Read close the file by disposing the reader.
    /// </summary>
    static XmlReaderSettings ReaderSettings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = true,
    };

    void Write(XmlWriter writer)
    {
        writer.WriteStartDocument();
        writer.WriteStartElement("LevelContainer");
        // Null and empty stay distinct over a round trip: null writes no Levels element, while an
        // empty array writes an empty one that reads back as an empty array.
        if (Levels is not null)
        {
            writer.WriteStartElement("Levels");
            foreach (Level level in Levels)
            {
                writer.WriteStartElement("Level");
                writer.WriteStartElement("StartPosition");
                writer.WriteElementString("x", Number(level.StartPosition.X));
                writer.WriteElementString("y", Number(level.StartPosition.Y));
                writer.WriteElementString("z", Number(level.StartPosition.Z));
                writer.WriteEndElement();
                writer.WriteElementString("DifficultyFactor", level.DifficultyFactor.ToString(CultureInfo.InvariantCulture));
                writer.WriteEndElement();
            }
            writer.WriteEndElement();
        }
        writer.WriteEndElement();
        writer.WriteEndDocument();
    }

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the point
    /// as decimal separator, so 0.5 is never written as "0,5".
    /// </summary>
    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    static LevelContainer? Read(XmlReader reader, string source)
    {
        using (reader)
        {
            // The nested methods advance the same reader, so malformed XML found at any depth
            // surfaces here as XmlException and is wrapped. A LevelFileException thrown below is
            // not an XmlException and passes through unchanged.
            try
            {
                reader.MoveToContent();
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "LevelContainer")
                    throw new LevelFileException($"{source}: the document's root is <{reader.LocalName}>, not <LevelContainer>.");
                var container = new LevelContainer();
                // An empty root has no end tag for ReadEndElement to consume, so it returns at
                // once with Levels null.
                if (reader.IsEmptyElement) return container;
                reader.ReadStartElement();
                while (reader.NodeType == XmlNodeType.Element)
                {
                    if (reader.LocalName == "Levels" && container.Levels is null) container.Levels = ReadLevels(reader, source);
                    else throw Unexpected(reader, source, "LevelContainer");
                }
                reader.ReadEndElement();
                return container;
            }
            catch (XmlException e)
            {
                throw new LevelFileException($"{source} is not a readable level file: {e.Message}", e);
            }
        }
    }

    static Level[] ReadLevels(XmlReader reader, string source)
    {
        var levels = new List<Level>();
        // Read steps past the empty element, which has no end tag; without it the caller's loop
        // would meet the same Levels element again and refuse it as a duplicate.
        if (reader.IsEmptyElement) { reader.Read(); return levels.ToArray(); }
        reader.ReadStartElement();
        while (reader.NodeType == XmlNodeType.Element)
        {
            if (reader.LocalName != "Level") throw Unexpected(reader, source, "Levels");
            levels.Add(ReadLevel(reader, source));
        }
        reader.ReadEndElement();
        return levels.ToArray();
    }

    static Level ReadLevel(XmlReader reader, string source)
    {
        // Null means not seen yet, so a second DifficultyFactor is refused even when the first was
        // 0. A missing element falls back to zero at the end.
        Vector3? start = null;
        int? difficulty = null;
        if (reader.IsEmptyElement) { reader.Read(); return new Level(); }
        reader.ReadStartElement();
        while (reader.NodeType == XmlNodeType.Element)
        {
            if (reader.LocalName == "StartPosition" && start is null) start = ReadVector(reader, source);
            else if (reader.LocalName == "DifficultyFactor" && difficulty is null) difficulty = ReadInt(reader, source);
            else throw Unexpected(reader, source, "Level");
        }
        reader.ReadEndElement();
        return new Level { StartPosition = start ?? Vector3.Zero, DifficultyFactor = difficulty ?? 0 };
    }

    static Vector3 ReadVector(XmlReader reader, string source)
    {
        float x = 0, y = 0, z = 0;
        var seen = new HashSet<string>();
        if (reader.IsEmptyElement) { reader.Read(); return Vector3.Zero; }
        reader.ReadStartElement();
        while (reader.NodeType == XmlNodeType.Element)
        {
            string name = reader.LocalName;
            // Axes may come in any order, and a missing one stays 0: a lone x of 3 gives (3, 0,
            // 0). Add returns false for a repeated axis, which is refused.
            if (name is not ("x" or "y" or "z") || !seen.Add(name)) throw Unexpected(reader, source, "StartPosition");
            float value = ReadFloat(reader, source);
            if (name == "x") x = value; else if (name == "y") y = value; else z = value;
        }
        reader.ReadEndElement();
        return new Vector3(x, y, z);
    }

    static float ReadFloat(XmlReader reader, string source)
    {
        // Taken before the content is read, because that call moves the reader past the element
        // and the error message needs this name.
        string name = reader.LocalName;
        string text = reader.ReadElementContentAsString().Trim();
        // The finite test is needed because "NaN" parses successfully. Exponents such as "1e3" are
        // accepted, but "1,5" is not, since no thousands separators are allowed.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new LevelFileException($"{source}: <{name}> holds '{text}', which is not a finite number.");
        return value;
    }

    static int ReadInt(XmlReader reader, string source)
    {
        string text = reader.ReadElementContentAsString().Trim();
        // Accepts an optional leading sign and digits only: "-3" passes, while "3.0", empty text
        // and values outside the int range are refused.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new LevelFileException($"{source}: <DifficultyFactor> holds '{text}', which is not a whole number.");
        return value;
    }

    /// <summary>
    /// Call it while the reader is still on the offending element, whose name goes into the
    /// message.
    /// </summary>
    static LevelFileException Unexpected(XmlReader reader, string source, string parent) =>
        new($"{source}: <{reader.LocalName}> is not expected inside <{parent}>.");
}
