/*
 * Turns the text of one block record into a Block or a list of errors with line and column.
 * TryParse first collects the "name: value" lines into a dictionary that remembers where each
 * value stood, and only when every line is sound does Build read the fields out of it. Bool and
 * Int fetch single fields, fall back when a field is absent, and add to the same error list when
 * it is malformed. One error anywhere means no block is handed out.
 */
using System.Globalization;
using Plankway.Engine;

using Plankway.Game.Content;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Reads one block catalogue record (<c>blocks/NN_name.block</c>). Object templates are named in
/// the file and looked up through the resolver, so the loader knows nothing of how cells look.
/// </summary>
public static class BlockCatalogueLoader
{
    /// <summary>
    /// Fields that only a SpecialBlock has; a plain block that gives one is an error, not silently
    /// ignored.
    /// </summary>
    static readonly string[] SpecialOnly = { "stopper", "maxStates", "payloadTextures" };

    public static bool TryParse(string text, string file, Func<string, ObjectTemplate?> resolver,
        out Block? block, out List<ContentError> errors)
    {
        errors = new List<ContentError>();
        var values = new Dictionary<string, (string Value, int Line, int Column)>(StringComparer.Ordinal);
        foreach (var line in ContentText.Lines(text))
        {
            // The returned column counts from 1 within the line, so adding the line's own column
            // needs the minus 1 below: in "type: X" at column 1 the value is at 1 + 7 - 1 = 7.
            if (!ContentText.TrySplitHeader(line.Text, out var name, out var value, out int column))
            {
                errors.Add(new ContentError(file, line.Number, line.Column, $"a block record line reads 'name: value', not '{line.Text}'"));
                continue;
            }
            if (!IsKnown(name))
                errors.Add(new ContentError(file, line.Number, line.Column,
                    $"unknown field '{name}' (type, template, special, hasScrap, stopper, maxStates, payloadTextures)"));
            else if (values.ContainsKey(name))
                errors.Add(new ContentError(file, line.Number, line.Column, $"'{name}' is given twice"));
            else values[name] = (value, line.Number, line.Column + column - 1);
        }
        // Build runs only on clean lines, so a missing type is not reported while a line is still
        // malformed.
        block = errors.Count == 0 ? Build(values, file, resolver, errors) : null;
        // Build can add errors and still return a block, for instance when a template name is
        // unknown; that half-valid block is dropped here.
        if (errors.Count > 0) block = null;
        return block != null;
    }

    static bool IsKnown(string name) => name is "type" or "template" or "special" or "hasScrap" || SpecialOnly.Contains(name);

    static Block? Build(Dictionary<string, (string Value, int Line, int Column)> values, string file,
        Func<string, ObjectTemplate?> resolver, List<ContentError> errors)
    {
        if (!values.TryGetValue("type", out var typeText))
        {
            errors.Add(new ContentError(file, 1, 1, "the record has no 'type' line"));
            return null;
        }
        // Only a member name as it stands: no numbers, no flag lists.
        var type = Enum.GetNames<Block.Type>().Contains(typeText.Value) ? Enum.Parse<Block.Type>(typeText.Value) : Block.Type.Filler;
        // Filler doubles as the mark for an unknown name, so a misspelt kind, Filler itself and
        // Bridge all end in this one error.
        if (type is Block.Type.Filler or Block.Type.Bridge)
        {
            errors.Add(new ContentError(file, typeText.Line, typeText.Column, $"'{typeText.Value}' is not a cell kind a template can hold"));
            return null;
        }

        bool special = Bool(values, "special", false, file, errors);
        // A malformed 'special' value also counts as false here, so "special: yes" with a stopper
        // line gives two errors.
        if (!special)
            foreach (var name in SpecialOnly)
                if (values.TryGetValue(name, out var v))
                    errors.Add(new ContentError(file, v.Line, v.Column - name.Length - 2, $"'{name}' is for special blocks only (special: true)"));

        Block block = special
            ? new SpecialBlock
            {
                stopper = Bool(values, "stopper", false, file, errors),
                maxStates = Int(values, "maxStates", 2, file, errors),
                payLoadDependingTextures = Bool(values, "payloadTextures", false, file, errors),
            }
            : new Block();
        block.type = type;
        block.isSpecialBlock = special;
        // The block takes its name from the file, so "blocks/NN_name.block" gives "NN_name".
        block.name = Path.GetFileNameWithoutExtension(file);
        block.hasScrap = Bool(values, "hasScrap", true, file, errors);
        // The template line is optional, and the resolver is asked only when it is there; a name
        // it does not know is an error.
        if (values.TryGetValue("template", out var template))
        {
            block.objectReference = resolver(template.Value);
            if (block.objectReference == null)
                errors.Add(new ContentError(file, template.Line, template.Column, $"no block template is called '{template.Value}'"));
        }
        return block;
    }

    static bool Bool(Dictionary<string, (string Value, int Line, int Column)> values, string name, bool fallback,
        string file, List<ContentError> errors)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        if (v.Value == "true") return true;
        if (v.Value == "false") return false;
        errors.Add(new ContentError(file, v.Line, v.Column, $"'{name}' is true or false, not '{v.Value}'"));
        return fallback;
    }

    static int Int(Dictionary<string, (string Value, int Line, int Column)> values, string name, int fallback,
        string file, List<ContentError> errors)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        // Overflow fails the parse, while zero and negative numbers parse but fail the range
        // check; all get the same error.
        if (int.TryParse(v.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        errors.Add(new ContentError(file, v.Line, v.Column, $"'{name}' needs a whole number from 1, not '{v.Value}'"));
        return fallback;
    }
}
