/*
 * Puts a verdict into words for two readers: Format builds the editor's lines from a table of
 * wordings, Values one line of key=value pairs for a watching program. Format returns at the first
 * state that applies: not loading, still grading, no clear found, then the full figures. Neither
 * method changes the verdict or keeps state.
 */
using System.Globalization;
using System.Text;

namespace Deckline.Editor;

/// <summary>The verdict in words, from the scene's texts ("{0}" stands for a number or a word).</summary>
public static class EditorVerdictText
{
    public static string Format(EditorVerdict _Verdict, IReadOnlyDictionary<string, string> _Texts)
    {
        // A key missing from the table serves as its own format, so the bare key shows, without
        // its parts.
        string T(string _Key, params object[] _Parts) =>
            string.Format(CultureInfo.InvariantCulture, _Texts.TryGetValue(_Key, out var t) ? t : _Key, _Parts);
        string YesNo(bool _B) => T(_B ? "Yes" : "No");
        string Moves(int _N) => T(_N == 1 ? "OneMove" : "Moves", _N);

        if (!_Verdict.Loads) return T("NoLoad", _Verdict.Problem!);
        if (!_Verdict.Done)
            return _Verdict.Progress is { } p ? T("Working", p.Depth, p.Nodes) : T("Starting");
        // VerdictWorker's finished verdicts without a grade carry a problem, so they returned
        // above.
        var grade = _Verdict.Grade!;
        var text = new StringBuilder();
        text.Append(T("Clears", YesNo(grade.Found))).Append('\n');
        if (!grade.Found)
        {
            text.Append(grade.Proven ? T("NoClear") : T("NoClearYet", Moves(grade.LowerBound)));
            return text.ToString();
        }
        text.Append(grade.Proven ? T("Best", Moves(grade.Best)) : T("Bound", Moves(grade.Best), Moves(grade.LowerBound))).Append('\n');
        if (_Verdict.Goals is { } goals) text.Append(T("Goals", goals.x, goals.y, goals.z)).Append('\n');
        text.Append(T("Lines", grade.ThreeStarFirstMoves, grade.BestLines)).Append('\n');
        // Greedy 9 against best 7 prints a surplus of 2; a negative count means greedy play got
        // stuck.
        if (grade.Greedy >= 0) text.Append(T("Greedy", Moves(grade.Greedy), grade.Greedy - grade.Best)).Append('\n');
        else text.Append(T("GreedyStuck")).Append('\n');
        text.Append(T("Needs", YesNo(_Verdict.NeedsJokers), YesNo(_Verdict.NeedsDraws)));
        return text.ToString();
    }

    /// <summary>The verdict as an event line's values, for a program watching the game.</summary>
    public static string Values(EditorVerdict _Verdict)
    {
        // Until a grade is in, clears reads false and both counts -1, just as for an unclearable
        // level.
        var g = _Verdict.Grade;
        return string.Create(CultureInfo.InvariantCulture,
            $"version={_Verdict.Version} loads={Word(_Verdict.Loads)} clears={Word(_Verdict.Clearable)} best={g?.Best ?? -1} proven={Word(g?.Proven == true)} greedy={g?.Greedy ?? -1}");
    }

    private static string Word(bool _B) => _B ? "true" : "false";
}
