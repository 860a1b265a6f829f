/*
 * Checks that named records with text and attributes survive a trip through XML files, and that
 * the static configuration stored the same way loads, saves edits and replaces a damaged file.
 * Each test has its own temporary data directory, set on the platform service by the constructor
 * and deleted by Dispose. Because the configuration is static it outlives a single test, so tests
 * that need it call Start to load from their own directory. Describe flattens loaded records into
 * one string for comparison, and the in-memory log shows what else happened.
 */
using System.Runtime.CompilerServices;
using Movra;
using Movra.SaveAndLoad;
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

public sealed class XmlRecordTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly string _dataDir = Directory.CreateTempSubdirectory("teeter-xml-").FullName;

    public XmlRecordTests()
    {
        // The configuration loads itself on first use; let that happen in a scratch folder first.
        var scratch = Directory.CreateTempSubdirectory("teeter-xml-scratch-").FullName;
        var platform = _runtime.Service<PlatformServices>();
        platform.DataDirectory = scratch;
        // A static constructor runs at most once per process, so this triggers the load for the
        // first test and does nothing for later ones. Without it, the load would happen in the
        // middle of some test, in that test's directory and log.
        RuntimeHelpers.RunClassConstructor(typeof(CoreConfiguration).TypeHandle);
        Directory.Delete(scratch, true);
        platform.DataDirectory = _dataDir;
        // Some tests compare the complete log or count errors, so entries left by the setup must
        // go.
        _runtime.Logger.Memory.Clear();
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_dataDir, true);
    }

    private string ConfigFile => Path.Combine(_dataDir, "Assets", "Core", "Data", "globalConfiguration.xml");

    /// <summary>
    /// The attribute names given here do not survive saving: they read back as Anttribute0,
    /// Anttribute1 and so on, by position.
    /// </summary>
    private static CoreXml.DataXml Record(string name, string text, params string[] values)
    {
        var attributes = values.Select((v, i) =>
        {
            var a = new CoreXml.DataXmlAttribute();
            a.Initialization("any" + i, v);
            return a;
        }).ToList();
        var r = new CoreXml.DataXml();
        r.Initialization(name, text, attributes);
        return r;
    }

    /// <summary>
    /// Gives name=text, then a space and name:value for each attribute, with records joined by a
    /// bar. An empty attribute value therefore ends in a bare colon.
    /// </summary>
    private static string Describe(IEnumerable<CoreXml.DataXml> records) =>
        string.Join(" | ", records.Select(r => r.name + "=" + r.text + string.Concat(r.listAttribute.Select(a => " " + a.name + ":" + a.value))));

    [Fact]
    public void Saved_records_read_back_with_positional_attribute_names()
    {
        // The folder is passed with a backslash but looked up through Path.Combine, so saving must
        // map it to the platform's separator. The second record also covers characters XML has to
        // escape and an empty attribute value.
        CoreXml.Save("Saves\\Slot", "records", new List<CoreXml.DataXml> { Record("First", "one"), Record("Second", "two & <three>", "a", "") }, "Root");

        var file = Path.Combine(_dataDir, "Saves", "Slot", "records.xml");
        Assert.True(File.Exists(file));
        Assert.True(_runtime.Logger.Memory.Contains("CoreXML: Saved path " + file));
        Assert.Equal("First=one | Second=two & <three> Anttribute0:a Anttribute1:", Describe(CoreXml.Load("Saves\\Slot", "records")!));
    }

    [Fact]
    public void A_missing_record_is_skipped_with_a_warning_and_the_others_are_saved()
    {
        CoreXml.Save("Saves", "records", new List<CoreXml.DataXml> { Record("First", "one"), null!, Record("Third", "three") }, "Main");

        Assert.Equal("First=one | Third=three", Describe(CoreXml.Load("Saves", "records")!));
        // The null record sits at index 1, so the number in the warning counts from zero.
        Assert.Single(_runtime.Logger.Memory.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("record 1", StringComparison.Ordinal));
        Assert.Equal(0, _runtime.Logger.Memory.ErrorCount);
    }

    [Fact]
    public void Missing_directory_or_file_loads_no_list()
    {
        // Both cases give null, which callers must tell apart from the empty list of a file that
        // holds no records.
        Assert.Null(CoreXml.Load("Nowhere", "records"));
        Directory.CreateDirectory(Path.Combine(_dataDir, "Empty"));
        Assert.Null(CoreXml.Load("Empty", "records"));
    }

    [Fact]
    public void Without_a_data_directory_nothing_is_written_beside_the_program()
    {
        _runtime.Service<PlatformServices>().DataDirectory = null;
        // A relative folder would resolve against the working directory, so with no data directory
        // the save has to stop before it creates anything.
        CoreXml.Save("Stray", "records", new List<CoreXml.DataXml> { Record("A", "1") }, "Main");

        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "Stray")));
        Assert.Null(CoreXml.Load("Stray", "records"));
        Assert.Contains(_runtime.Logger.Memory.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A self-closing element yields no record even if it has attributes, whereas
    /// &lt;B&gt;&lt;/B&gt; yields one with empty text. An element that contains others is passed
    /// over in favour of its children, and text made only of spaces is kept.
    /// </summary>
    [Theory]
    [InlineData("<Main><A/><B Anttribute0=\"v\">t</B></Main>", "B=t Anttribute0:v")]
    [InlineData("<Main><Outer><Inner>x</Inner></Outer></Main>", "Inner=x")]
    [InlineData("<Main><A x=\"1\"/></Main>", "")]
    [InlineData("<Main>\n  <A>  </A>\n  <B></B>\n</Main>", "A=   | B=")]
    public void Only_innermost_elements_closed_by_an_end_tag_become_records(string xml, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_dataDir, "Hand"));
        File.WriteAllText(Path.Combine(_dataDir, "Hand", "file.xml"), xml);
        Assert.Equal(expected, Describe(CoreXml.Load("Hand", "file")!));
    }

    [Fact]
    public void The_reader_never_expands_entities_of_a_document_type()
    {
        var secret = Path.Combine(_dataDir, "secret.txt");
        File.WriteAllText(secret, "TOP-SECRET");
        Directory.CreateDirectory(Path.Combine(_dataDir, "Hand"));
        File.WriteAllText(Path.Combine(_dataDir, "Hand", "file.xml"),
            "<?xml version=\"1.0\"?><!DOCTYPE Main [<!ENTITY x SYSTEM \"file://" + secret + "\">]><Main><A>&x;</A></Main>");

        Assert.Null(CoreXml.Load("Hand", "file"));
        Assert.Equal(1, _runtime.Logger.Memory.ErrorCount);
        Assert.DoesNotContain(_runtime.Logger.Memory.Entries, e => e.Text.Contains("TOP-SECRET"));
    }

    [Fact]
    public void A_record_name_that_is_no_element_name_is_reported_and_keeps_the_old_file()
    {
        CoreXml.Save("Saves", "records", new List<CoreXml.DataXml> { Record("Good", "1") }, "Main");
        // An XML element name cannot contain spaces, so this save fails; the first file must still
        // load, which rules out overwriting it before the new content is complete.
        CoreXml.Save("Saves", "records", new List<CoreXml.DataXml> { Record("not a name", "2") }, "Main");

        Assert.Equal(1, _runtime.Logger.Memory.ErrorCount);
        Assert.Equal("Good=1", Describe(CoreXml.Load("Saves", "records")!));
    }

    [Fact]
    public void First_use_writes_the_default_configuration_and_an_edit_saves_it_again()
    {
        CoreConfiguration.Start();

        Assert.True(File.Exists(ConfigFile));
        Assert.Equal("PathDefineManager=Assets\\Core\\Data\\", Describe(CoreConfiguration.globalConfiguration));
        // Writing the default fills the record list but leaves this field null; it gets a value
        // when an existing file is loaded.
        Assert.Null(CoreConfiguration.pathDefineManager);
        Assert.Equal(new[] { "CoreXML: Saved path " + ConfigFile }, _runtime.Logger.Memory.Entries.Select(e => e.Text));

        CoreConfiguration.EditConfiguration("PathDefineManager", "Elsewhere\\");
        Assert.True(_runtime.Logger.Memory.Contains("Zelqa Core Save"));
        Assert.Equal("PathDefineManager=Elsewhere\\", Describe(CoreXml.Load("Assets\\Core\\Data\\", "globalConfiguration")!));
    }

    [Fact]
    public void Loading_an_existing_configuration_logs_every_record()
    {
        CoreXml.Save("Assets\\Core\\Data\\", "globalConfiguration", new List<CoreXml.DataXml> { Record("Other", "o"), Record("PathDefineManager", "p") }, "Main");
        // The save above logs its own path, which would upset the exact comparison of entries
        // below.
        _runtime.Logger.Memory.Clear();

        CoreConfiguration.Start();

        Assert.Equal("p", CoreConfiguration.pathDefineManager);
        Assert.Equal(new[] { "Zelqa Core Initialization [2]", "Load path: o", "Load path: p" }, _runtime.Logger.Memory.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Edits_reach_every_record_of_the_name_and_an_unknown_name_still_rewrites_the_file()
    {
        CoreXml.Save("Assets\\Core\\Data\\", "globalConfiguration", new List<CoreXml.DataXml> { Record("K", "1"), Record("L", "2"), Record("K", "3") }, "Main");
        CoreConfiguration.Start();
        // The text is taken after Start, so the comparison isolates the edit. As an unknown name
        // leaves the content identical, only the log entry can show that the file was written
        // again.
        var before = File.ReadAllText(ConfigFile);
        _runtime.Logger.Memory.Clear();

        CoreConfiguration.EditConfiguration("Nobody", "x");
        Assert.True(_runtime.Logger.Memory.Contains("Zelqa Core Save"));
        Assert.Equal(before, File.ReadAllText(ConfigFile));

        CoreConfiguration.EditConfiguration("K", "new");
        Assert.Equal("K=new | L=2 | K=new", Describe(CoreXml.Load("Assets\\Core\\Data\\", "globalConfiguration")!));
    }

    [Fact]
    public void A_damaged_configuration_is_moved_aside_before_the_default_is_written()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ConfigFile)!);
        // The elements are never closed, so parsing fails. Start must keep this text under a
        // numbered suffix before it writes the default in its place.
        File.WriteAllText(ConfigFile, "<Main><PathDefineManager>cut off");

        CoreConfiguration.Start();

        Assert.Equal("<Main><PathDefineManager>cut off", File.ReadAllText(ConfigFile + ".damaged-1"));
        Assert.Equal("PathDefineManager=Assets\\Core\\Data\\", Describe(CoreXml.Load("Assets\\Core\\Data\\", "globalConfiguration")!));
    }
}
