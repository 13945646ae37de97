/*
 * Builds the block catalogue from the record files under blocks/ and reports what is wrong with
 * them. Check takes the files in name order and hands each text to Read, which first gathers the
 * settings with their positions and then validates them one after another. Bool and CheckObject
 * help Read, and problems go into the shared CheckReport instead of being thrown. A record becomes
 * a Block only if reading it added no error. CheckObject instantiates the object template, so a
 * game host has to exist before Check is called.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Tools.Checking;

/// <summary>
/// Reads and checks the block catalogue (<c>blocks/NN_name.block</c>): one record per kind,
/// every kind a template can hold, the object template names resolved, the special flags
/// consistent, and the stoppers the rules of the special cells need.
/// </summary>
public static partial class BlockFileCheck
{
    /// <summary>
    /// Read refuses a setting name that is not listed here, and prints the list in this order in
    /// its message.
    /// </summary>
    static readonly string[] Keys = { "type", "template", "special", "hasScrap", "stopper", "maxStates", "payloadTextures" };
    /// <summary>
    /// These settings are reported when 'special' is false, which is also what a missing or
    /// malformed 'special' line yields.
    /// </summary>
    static readonly string[] SpecialOnly = { "stopper", "maxStates", "payloadTextures" };

    /// <summary>Arrows, portals and jumps move the character, which may only start once a slide has ended.</summary>
    static readonly Block.Type[] MustStop = { Block.Type.StopBlock, Block.Type.ArrowBlock, Block.Type.PortalBlock, Block.Type.JumpBlock };
    /// <summary>A broken cell must break behind a character that slides on.</summary>
    static readonly Block.Type[] MustNotStop = { Block.Type.BrokenBlock };

    /// <summary>The block class each kind's object must carry.</summary>
    public static Type ExpectedComponent(Block.Type kind) => kind switch
    {
        Block.Type.ArrowBlock => typeof(ArrowBlockObject),
        Block.Type.JumpBlock => typeof(JumpBlockObject),
        Block.Type.KeyBlock => typeof(KeyBlockObject),
        Block.Type.GateBlock => typeof(GateBlockObject),
        Block.Type.PortalBlock => typeof(TeleporterBlockObject),
        Block.Type.BrokenBlock => typeof(BrokenBlockObject),
        _ => typeof(BlockObject),
    };

    /// <summary>
    /// Matched against the bare file name: 03_arrow.block passes, while 3_arrow.block and
    /// 03_Arrow.block do not.
    /// </summary>
    [GeneratedRegex("^[0-9]{2}_[a-z0-9_]+\\.block$")]
    private static partial Regex FileName();

    /// <summary>
    /// Returns the accepted blocks in file name order, at most one for each kind. The list may be
    /// incomplete, so callers learn of failures from the report, not from the result.
    /// </summary>
    public static List<Block> Check(string root, CheckReport report)
    {
        var catalogue = new List<Block>();
        var dir = Path.Combine(root, "blocks");
        // Ordinal sorting makes the order independent of the file system and the culture. The
        // order matters below, where the first file to claim a kind keeps it. A missing folder
        // counts as an empty one.
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.block").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList() : new();
        if (files.Count == 0) report.Error("blocks", 0, 0, "the block catalogue is empty");
        var byKind = new Dictionary<Block.Type, string>();
        foreach (var file in files)
        {
            // An exception while checking one file becomes that file's error, and the loop goes on
            // with the next.
            try
            {
                string name = report.Name(file);
                report.Counted();
                // A badly named file is still read, so the errors in its content show up in the
                // same run.
                if (!FileName().IsMatch(Path.GetFileName(file)))
                    report.Error(name, 1, 0, "a block file is named NN_name.block (two digits keep the catalogue order)");
                if (report.Read(file) is not { } text) continue;
                var block = Read(text, name, report);
                if (block == null) continue;
                // Only accepted records are entered in byKind. A later duplicate is reported and
                // left out of the catalogue.
                if (byKind.TryGetValue(block.type, out var first))
                {
                    report.Error(name, 1, 0, $"{block.type} already has a record in {first}");
                    continue;
                }
                byKind[block.type] = name;
                catalogue.Add(block);
            }
            catch (Exception e) { report.Failed(file, e); }
        }
        // Filler and Bridge are exempt because Read refuses a record for them. A kind whose only
        // record was rejected is reported here as well, since it never reached byKind.
        foreach (var kind in Enum.GetValues<Block.Type>())
            if (kind is not (Block.Type.Filler or Block.Type.Bridge) && !byKind.ContainsKey(kind))
                report.Error("blocks", 0, 0, $"the catalogue has no record for {kind}: every kind a template can hold needs one, holes and borders included");
        return catalogue;
    }

    /// <summary>
    /// Returns null as soon as anything was reported for this record, but only at the end, so that
    /// one run shows as many of its errors as possible.
    /// </summary>
    static Block? Read(string text, string file, CheckReport report)
    {
        var values = new Dictionary<string, (string Value, int Line, int Column)>(StringComparer.Ordinal);
        // The report's count runs on over all files, so this record's own errors are those beyond
        // the count at entry.
        int errors = report.Count;
        var lines = ContentLine.Read(text);
        foreach (var line in lines)
        {
            if (!line.TrySplitHeader(out var key, out var value, out int column))
            {
                report.Error(file, line.Number, line.Column, $"expected 'name: value', not '{line.Text}'");
                continue;
            }
            // On a duplicate the first value stays in force. The position is kept with the value
            // so that later rules can point at the setting they concern.
            if (Array.IndexOf(Keys, key) < 0) report.Error(file, line.Number, line.Column, $"unknown block setting '{key}' ({string.Join(", ", Keys)})");
            else if (values.ContainsKey(key)) report.Error(file, line.Number, line.Column, $"'{key}' is given twice");
            else values[key] = (value, line.Number, column);
        }
        int last = lines.Count > 0 ? lines[^1].Number : 1;

        Block.Type kind = Block.Type.BorderBlock;
        // Enum.TryParse also accepts numbers, so the checks after it refuse undefined values and
        // text that starts with a digit, such as '3'. It fails on empty text, which keeps the look
        // at the first character from running out of range.
        if (!values.TryGetValue("type", out var t)) report.Error(file, last, 0, "the record has no 'type:' line");
        else if (!Enum.TryParse(t.Value, false, out kind) || !Enum.IsDefined(kind) || char.IsAsciiDigit(t.Value[0]))
            report.Error(file, t.Line, t.Column, $"'{t.Value}' is not a block kind");
        else if (kind is Block.Type.Filler or Block.Type.Bridge)
            report.Error(file, t.Line, t.Column, $"{kind} is a path step, not a cell kind: it has no record");

        bool special = Bool(values, "special", file, report, required: true, last);
        bool expectSpecial = FieldTemplateParser.IsSpecialKind(kind);
        // The flag is compared with the kind only while the record is free of errors: with an
        // unknown kind or an unreadable flag the comparison would mean nothing.
        if (values.TryGetValue("special", out var sp) && special != expectSpecial && report.Count == errors)
            report.Error(file, sp.Line, sp.Column, expectSpecial
                ? $"{kind} acts on the character and needs 'special: true'"
                : $"{kind} is a plain kind: 'special: false'");
        if (!special)
            foreach (var key in SpecialOnly)
                if (values.TryGetValue(key, out var v)) report.Error(file, v.Line, v.Column, $"'{key}' belongs to special records only");

        ObjectTemplate? template = null;
        // The template stays null when the line is missing or the name unknown. The object check
        // below is then skipped, so it runs only with a real line to point at.
        if (!values.TryGetValue("template", out var tp)) report.Error(file, last, 0, "the record has no 'template:' line");
        else if ((template = BlockTemplates.Get(tp.Value)) == null)
            report.Error(file, tp.Line, tp.Column, $"unknown object template '{tp.Value}'");

        bool hasScrap = Bool(values, "hasScrap", file, report, required: true, last);
        if (template != null) CheckObject(template, kind, hasScrap, file, tp.Line, tp.Column, report);
        // Only special records must say whether they stop a slide; a plain one leaves it out and
        // gets false without an error.
        bool stopper = Bool(values, "stopper", file, report, required: special, last);
        int maxStates = 2;
        // Without the line the default of 2 stands. NumberStyles.None allows digits only, so '+2'
        // is refused along with '0' and '5'.
        if (values.TryGetValue("maxStates", out var ms)
            && (!int.TryParse(ms.Value, NumberStyles.None, CultureInfo.InvariantCulture, out maxStates) || maxStates < 1 || maxStates > 4))
            report.Error(file, ms.Line, ms.Column, $"'maxStates' is a number from 1 to 4, not '{ms.Value}'");
        bool payloadTextures = Bool(values, "payloadTextures", file, report, required: false, last);

        // Looks only at a 'stopper' line that is present. A missing one was reported above and
        // reads as false, which would otherwise earn an arrow record a second error.
        if (special && values.TryGetValue("stopper", out var st))
        {
            if (Array.IndexOf(MustStop, kind) >= 0 && !stopper)
                report.Error(file, st.Line, st.Column, $"{kind} must be a stopper: its action moves the character, which may only start once the slide has ended");
            if (Array.IndexOf(MustNotStop, kind) >= 0 && stopper)
                report.Error(file, st.Line, st.Column, $"{kind} must not be a stopper: it breaks behind a character that slides on");
        }
        if (report.Count > errors) return null;

        // The three extra settings exist on SpecialBlock only, so a plain record is built without
        // them.
        Block block = special
            ? new SpecialBlock { stopper = stopper, maxStates = maxStates, payLoadDependingTextures = payloadTextures }
            : new Block();
        block.type = kind;
        // The name drops folder and extension: content/blocks/03_arrow.block gives 03_arrow.
        block.name = Path.GetFileNameWithoutExtension(file);
        block.hasScrap = hasScrap;
        block.objectReference = template;
        return block;
    }

    /// <summary>
    /// Only the exact lower-case words count, so 'True' is reported. An absent or malformed value
    /// yields false, so callers must rely on the report's count to tell that from a real false.
    /// </summary>
    static bool Bool(Dictionary<string, (string Value, int Line, int Column)> values, string key, string file, CheckReport report, bool required, int last)
    {
        if (!values.TryGetValue(key, out var v))
        {
            if (required) report.Error(file, last, 0, $"the record has no '{key}:' line");
            return false;
        }
        if (v.Value is "true" or "false") return v.Value == "true";
        report.Error(file, v.Line, v.Column, $"'{key}' is true or false, not '{v.Value}'");
        return false;
    }

    /// <summary>The object must carry the kind's block class with the parts that class animates.</summary>
    static void CheckObject(ObjectTemplate template, Block.Type kind, bool hasScrap, string file, int line, int column, CheckReport report)
    {
        var obj = template.Instantiate(null);
        var cell = obj.GetComponent<BlockObject>();
        var expected = ExpectedComponent(kind);
        // The types are compared exactly, not by inheritance: a plain kind whose object carries an
        // ArrowBlockObject is refused, although that class is a BlockObject too.
        if (cell == null || cell.GetType() != expected)
        {
            report.Error(file, line, column, $"template '{template.Name}' carries {cell?.GetType().Name ?? "no BlockObject"}; {kind} needs {expected.Name}");
            return;
        }
        // The first arm that matches wins, so one missing part is named at a time. A gate lacking
        // both its leaf and its sounds is reported for the leaf first. Classes without an arm need
        // no extra part.
        string? missing = cell switch
        {
            ArrowBlockObject a when a.arrow == null => "an 'arrow' child",
            KeyBlockObject k when k.renderer == null => "a key renderer",
            GateBlockObject g when g.gate == null || g.renderer == null => "a 'gate' leaf with its renderer",
            GateBlockObject g when !g.playsSounds => "'playsSounds' for its open and close sounds",
            GateBlockObject g when g.SceneObject.GetComponentInChildren<AudioSource>() == null => "an audio source for its open and close sounds",
            GateBlockObject g when g.gateBlockOpenSound == null || g.gateBlockCloseSound == null => "its open and close sounds",
            TeleporterBlockObject p when p.teleporterOutline == null => "an outline renderer",
            BrokenBlockObject b when b.groundBlock == null => "a 'groundBlock' part",
            _ => null,
        };
        if (missing != null) report.Error(file, line, column, $"template '{template.Name}' lacks {missing}");
        // Checked in one direction only: a plate object on a record with 'hasScrap: false' raises
        // no error.
        if (hasScrap && cell.scrapObject == null) report.Error(file, line, column, $"template '{template.Name}' has no plate object, but the record says 'hasScrap: true'");
        SceneObject.Destroy(obj);
    }
}
