using Deckline.Platform.Data;
using Deckline.Platform.Visual;

namespace Deckline.Board;

/// <summary>
/// A palette's letters name colours in level files: one character each, distinct, and none the file format already
/// uses. Each symbol is a sprite the renderer paints.
/// </summary>
public static class PaletteCheck
{
    public static AssetError? FirstProblem(List<PaletteColor> _Palette)
    {
        for (var i = 0; i < _Palette.Count; i++)
        {
            var letter = _Palette[i].letter ?? "";
            string? problem = null;
            if (letter.Length == 0) problem = "the letter is empty";
            else if (letter.Length != 1) problem = $"the letter \"{letter}\" must be one character";
            else if (letter == "J") problem = "the letter \"J\" is the joker's in level files";
            else if (letter == ".") problem = "the letter \".\" is the empty cell's in level files";
            else if (_Palette.Take(i).Any(_P => _P.letter == letter)) problem = $"the letter \"{letter}\" is used more than once";
            if (problem != null) return new AssetError(LevelAssets.c_PaletteFile, 0, $"[{i}].letter", problem);
            var symbol = _Palette[i].symbol;
            if (!SpriteNames.IsKnown(symbol))
                return new AssetError(LevelAssets.c_PaletteFile, 0, $"[{i}].symbol", $"the symbol \"{symbol}\" is not a sprite the game paints");
        }
        return null;
    }
}
