/*
 * Pins down what CorePlayerPrefs returns, stores, flushes and reports for int, string, bool and
 * time values. For each type there are three call forms: one fills a ref variable, one sets a
 * value and one returns it, and they treat a missing key differently. A table of cases runs
 * through one shared test that compares all four effects at once, while separate tests cover the
 * forms of date text that can be read. Reports are collected from the Core's DebugLineComposed
 * event, so the Core must exist and be subscribed to before a call is made.
 */
using Movra.SaveAndLoad;
using Teeter.Engine;

namespace Teeter.Game.Tests.CoreServices;

public sealed class TypedPrefsTests : IDisposable
{
    private const string K = "k";
    /// <summary>
    /// Whole seconds only, because the stored text has no fraction; with milliseconds, a value
    /// written and read back would not be equal.
    /// </summary>
    private static readonly DateTime Now = new(2024, 12, 17, 15, 45, 10, DateTimeKind.Local);
    private static readonly DateTime Earlier = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Local);

    private readonly FrameworkRuntime _rt = new();
    private readonly List<string> _lines = new();
    private readonly CorePlayerPrefs _prefs = new();

    public TypedPrefsTests()
    {
        // Fixes the wall clock, so the cases that store or return the current time have a known
        // result.
        _rt.Now = Now;
        // The first access to Instance creates the Core. Each line is recorded with its class in
        // front, giving texts such as "System: Delete prefs k".
        Movra.Core.Instance.DebugLineComposed += (text, type) => _lines.Add(type + ": " + text);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>One call: what is stored before, the call (its result or the ref value after it), and what it must leave.</summary>
    public sealed record Case(string Name, Action<PreferenceStore> Arrange, Func<CorePlayerPrefs, object?> Act, object? Result, string[] Lines, int Flushes, string Stored)
    {
        /// <summary>
        /// Shows the short case name in test results; the text generated for a record would list
        /// its members instead.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Action<PreferenceStore> Int(int v) => s => s.SetInt(K, v);
    private static Action<PreferenceStore> Text(string v) => s => s.SetString(K, v);
    /// <summary>
    /// Writes nothing, so the key does not exist when the call is made.
    /// </summary>
    private static readonly Action<PreferenceStore> Absent = _ => { };

    /// <summary>
    /// Puts the reported lines last as params, so a call that must stay silent simply omits them
    /// and expects an empty list.
    /// </summary>
    private static Case C(string name, Action<PreferenceStore> arrange, Func<CorePlayerPrefs, object?> act, object? result, int flushes, string stored, params string[] lines) =>
        new(name, arrange, act, result, lines, flushes, stored);

    /// <summary>
    /// Setting an equal value writes and reports nothing, a changed value flushes once, and
    /// creating a key does not flush. With a missing key, the ref form stores the caller's value
    /// and int, string and bool gets store nothing, but for times both forms store the current
    /// time. The bool forms read numbers differently: a stored 2 is true through ref but false
    /// through get, which accepts 1. Stored times hold whole seconds, so a value with 250 ms never
    /// equals them and is written on each call. Damaged time text is reported but left in place.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        C("int ref, present", Int(7), p => { int v = 1; p.PrefsInt(K, ref v); return v; }, 7, 0, "7", "System: Get ref prefsInt k value 7"),
        C("int ref, absent", Absent, p => { int v = 3; p.PrefsInt(K, ref v); return v; }, 3, 0, "3", "System: Create prefsInt k"),
        C("int set, absent", Absent, p => { p.PrefsInt(K, 5); return null; }, null, 0, "5", "System: Create prefsInt k"),
        C("int set, same", Int(5), p => { p.PrefsInt(K, 5); return null; }, null, 0, "5"),
        C("int set, changed", Int(5), p => { p.PrefsInt(K, 9); return null; }, null, 1, "9", "System: Set prefsInt k value 9"),
        C("int get, absent", Absent, p => p.PrefsInt(K), 0, 0, "absent", "Error: PlayerPrefs not found key, return 0"),
        C("int get, present", Int(7), p => p.PrefsInt(K), 7, 0, "7", "System: Get prefsInt k value 7"),

        C("string ref, present", Text("a"), p => { string v = "b"; p.PrefsString(K, ref v); return v; }, "a", 0, "a", "System: Get ref prefsString k value a"),
        C("string ref, absent", Absent, p => { string v = "b"; p.PrefsString(K, ref v); return v; }, "b", 0, "b", "System: Create prefsString k"),
        C("string set, absent", Absent, p => { p.PrefsString(K, "a"); return null; }, null, 0, "a", "System: Create prefsString k"),
        C("string set, same content", Text("ab"), p => { p.PrefsString(K, string.Concat("a", "b")); return null; }, null, 0, "ab"),
        C("string set, changed", Text("a"), p => { p.PrefsString(K, "c"); return null; }, null, 1, "c", "System: Set prefsString k value c"),
        C("string get, absent", Absent, p => p.PrefsString(K), "", 0, "absent", "Error: PlayerPrefs not found key, return null"),
        C("string get, present", Text("a"), p => p.PrefsString(K), "a", 0, "a", "System: Get prefsString k value a"),

        C("bool ref, stored 2", Int(2), p => { bool v = false; p.PrefsBool(K, ref v); return v; }, true, 0, "2", "System: Get ref prefsBool k value true"),
        C("bool ref, absent", Absent, p => { bool v = false; p.PrefsBool(K, ref v); return v; }, false, 0, "0", "System: Create ref prefsInt k value false"),
        C("bool set, absent", Absent, p => { p.PrefsBool(K, true); return null; }, null, 0, "1", "System: Create prefsBool k"),
        C("bool set, same", Int(1), p => { p.PrefsBool(K, true); return null; }, null, 0, "1"),
        C("bool set, changed", Int(1), p => { p.PrefsBool(K, false); return null; }, null, 1, "0", "System: Set prefsBool k value False"),
        C("bool get, stored 1", Int(1), p => p.PrefsBool(K), true, 0, "1", "System: Get prefsInt k value 1"),
        C("bool get, stored 2", Int(2), p => p.PrefsBool(K), false, 0, "2", "System: Get prefsInt k value 2", "Error: PlayerPrefs not found key, return false"),
        C("bool get, absent", Absent, p => p.PrefsBool(K), false, 0, "absent", "Error: PlayerPrefs not found key, return false"),

        C("time ref, present", Text("2024/01/02 03:04:05"), p => { var v = Now; p.PrefsTime(K, ref v); return v; }, Earlier, 0, "2024/01/02 03:04:05", "System: Get ref prefsTime k value 2024/01/02 03:04:05"),
        C("time ref, absent: stores now, value stays", Absent, p => { var v = Earlier; p.PrefsTime(K, ref v); return v; }, Earlier, 0, "2024/12/17 15:45:10"),
        C("time set, absent", Absent, p => { p.PrefsTime(K, Earlier); return null; }, null, 0, "2024/01/02 03:04:05", "System: Create prefsTime k"),
        C("time set, same second", Text("2024/01/02 03:04:05"), p => { p.PrefsTime(K, Earlier); return null; }, null, 0, "2024/01/02 03:04:05"),
        C("time set, fraction of a second always changes", Text("2024/01/02 03:04:05"), p => { p.PrefsTime(K, Earlier.AddMilliseconds(250)); p.PrefsTime(K, Earlier.AddMilliseconds(250)); return null; }, null, 2, "2024/01/02 03:04:05",
            "System: Set prefsTime k value 2024/01/02 03:04:05", "System: Set prefsTime k value 2024/01/02 03:04:05"),
        C("time get, absent: stores and returns now", Absent, p => p.PrefsTime(K), Now, 0, "2024/12/17 15:45:10"),
        C("time get, present", Text("2024/01/02 03:04:05"), p => p.PrefsTime(K), Earlier, 0, "2024/01/02 03:04:05", "System: Get ref prefsTime k value 2024/01/02 03:04:05"),
        C("time ref, damaged text is reported and kept", Text("soon"), p => { var v = Earlier; p.PrefsTime(K, ref v); return v; }, Earlier, 0, "soon", "Error: Not a date-time prefsTime k value soon"),
        C("time get, damaged text is reported and kept", Text("2024/13/40 99:00:00"), p => p.PrefsTime(K), Now, 0, "2024/13/40 99:00:00", "Error: Not a date-time prefsTime k value 2024/13/40 99:00:00"),

        C("delete, present", Int(1), p => p.DeleteKey(K), true, 0, "absent", "System: Delete prefs k"),
        C("delete, absent", Absent, p => p.DeleteKey(K), false, 0, "absent", "Error: Not found prefs k"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_call_reads_writes_flushes_and_reports_as_listed(Case c)
    {
        c.Arrange(_rt.Prefs);
        // The arranging step may itself request flushes, so only the difference across the call is
        // counted.
        int flushesBefore = _rt.Prefs.FlushRequests;

        var result = c.Act(_prefs);

        Assert.Equal(c.Result, result);
        // Compares the whole list in order, so an extra, missing or swapped report fails the case.
        Assert.Equal(c.Lines, _lines);
        Assert.Equal(c.Flushes, _rt.Prefs.FlushRequests - flushesBefore);
        // Read straight from the store, since going through CorePlayerPrefs could create the key
        // or add lines.
        Assert.Equal(c.Stored, StoredText());
    }

    [Theory]
    [InlineData("2025/03/09 07:05:01", 2025, 3, 9, 7, 5, 1)]
    [InlineData("2025/3/9 7:5:1", 2025, 3, 9, 7, 5, 1)] // unpadded
    [InlineData("2025/03/9 7:05:1", 2025, 3, 9, 7, 5, 1)] // partly padded
    [InlineData("0999/12/31 23:59:59", 999, 12, 31, 23, 59, 59)] // the writer pads a short year
    [InlineData("9999/12/31 23:59:59", 9999, 12, 31, 23, 59, 59)]
    [InlineData("0001/01/01 00:00:00", 1, 1, 1, 0, 0, 0)]
    public void Every_form_reads_a_stored_date_time_alike(string text, int y, int mo, int d, int h, int mi, int sec)
    {
        // DateTime equality compares the ticks and ignores the kind, so the checks below prove the
        // date and time but not that the result is local.
        var at = new DateTime(y, mo, d, h, mi, sec, DateTimeKind.Local);
        _rt.Prefs.SetString(K, text);
        int flushes = _rt.Prefs.FlushRequests;

        // Starts from a different time, so the ref call has to overwrite it to pass.
        var read = Now;
        _prefs.PrefsTime(K, ref read);
        Assert.Equal(at, read);
        Assert.Equal(at, _prefs.PrefsTime(K));
        _prefs.PrefsTime(K, at); // the same value: nothing written
        // The text is unchanged even when unpadded: "2025/3/9 7:5:1" is not rewritten as
        // "2025/03/09 07:05:01", so the setter compares times rather than texts.
        Assert.Equal(text, _rt.Prefs.GetString(K));
        Assert.Equal(flushes, _rt.Prefs.FlushRequests);
        // Recorded lines begin with their class, so this finds an error reported by any of the
        // three calls.
        Assert.DoesNotContain(_lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void Written_date_times_read_back_in_every_form()
    {
        var at = new DateTime(2025, 3, 9, 7, 5, 1, DateTimeKind.Local);
        _prefs.PrefsTime(K, at);
        // Month, day, hour, minute and second are padded to two digits, so 9 March 7:05:01 is
        // written with zeros.
        Assert.Equal("2025/03/09 07:05:01", _rt.Prefs.GetString(K));

        var read = Now;
        _prefs.PrefsTime(K, ref read);
        Assert.Equal(at, read);
        Assert.Equal(at, _prefs.PrefsTime(K));
    }

    /// <summary>
    /// Turns the stored state into one comparable text. The kind is checked first, so an absent key
    /// is told apart from a stored 0 or an empty string, and numbers are formatted without regard
    /// to the machine's culture.
    /// </summary>
    private string StoredText() => _rt.Prefs.KindOf(K) switch
    {
        null => "absent",
        PreferenceKind.Int => _rt.Prefs.GetInt(K).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => _rt.Prefs.GetString(K),
    };
}
