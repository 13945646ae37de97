/*
 * Builds one level without playing it and prints a text description followed by a drawn picture.
 * Run reads the options, loads the content, swaps in draft fields if a folder was given, builds
 * the level and prints what Describe returns. Warnings go to standard error, so standard output
 * carries only the description.
 */
using System.Globalization;
using Plankway.Game;

namespace Plankway.Tools;

/// <summary>
/// <c>show --level N [--fields DIR]</c>: the level the game would build for the number, as text.
/// With a folder of drafts in place of the random templates a designer sees a template in play
/// before it ships.
/// </summary>
public static class ShowCommand
{
    public static int Run(string[] args)
    {
        var options = new ToolOptions(args, "--bonus");
        int number = options.Int("--level");
        bool bonus = options.Flag("--bonus");
        var drafts = options.Text("--fields");
        var content = ToolContent.Load(options);
        // Has to follow every option read, including those inside ToolContent.Load, or a valid
        // option would be reported as unknown.
        options.CheckAllUsed();
        if (drafts != null)
        {
            if (!Directory.Exists(drafts)) throw new ToolException($"no folder '{drafts}'");
            // Must happen before Build, which takes its fields from this catalogue.
            content.Catalogue.ReplaceFields(LevelCatalogue.RandomFieldsLabel, drafts);
        }
        content.WarnAboutErrors();

        var built = content.Build(number, bonus);
        // Problems with the built level are only warnings; the level is still shown and the exit
        // code stays 0.
        foreach (var problem in built.Problems) Console.Error.WriteLine("warning: " + problem);
        Console.Write(Describe(built));
        return 0;
    }

    public static string Describe(HeadlessLevel built)
    {
        var c = CultureInfo.InvariantCulture;
        var level = built.Level;
        var fields = level.instantiatedFields;
        var text = new System.Text.StringBuilder();
        text.AppendLine(string.Create(c, $"level: {built.Number} seed: {level.seed} budget: {level.buildingBudget}"));
        text.AppendLine("fields: " + string.Join(" ", level.fields.Select(f => f.name)));
        text.AppendLine("mirrored: " + string.Join(" ", fields.Select(f => f.mirrored ? "yes" : "no")));
        // The last field is left out, so three fields list two gaps; its gapSize appears as the
        // end run's cells instead.
        text.AppendLine("gaps: " + string.Join(" ", fields.Take(Math.Max(0, fields.Count - 1)).Select(f => f.gapSize.ToString(c))));
        if (built.Authored) text.AppendLine("authored: yes");
        if (level.isBonusLevel) text.AppendLine("bonus: yes");
        var last = fields.LastOrDefault();
        // The pattern also fails on null, so a level without fields simply gets no end run line.
        if (last is { isLastField: true })
            text.AppendLine(string.Create(c,
                $"end run: {last.gapSize} cells, {last.multiplierBlocks.Length} blocks, step {level.endStepSize}, rest {level.endRestResult}"));
        text.AppendLine();
        text.Append(LevelPicture.Draw(level));
        return text.ToString();
    }
}
