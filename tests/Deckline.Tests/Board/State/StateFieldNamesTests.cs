/*
 * Pins the names and declared types of fields in the board's state classes. Each row of Fields
 * gives an owner, a field name and a type, and the one theory looks the field up by reflection,
 * without creating an owner. The names are plain strings, so renaming a field still compiles and
 * shows up only as a failing row here.
 */
using System.Reflection;
using Deckline.Board;
using Deckline.Board.State;
using Deckline.Platform.Maths;
using Deckline.Rules.Levels;

namespace Deckline.Tests.Board.State;

public class StateFieldNamesTests
{
    // The board's state keeps the names the game's design gives it, in the classes that hold it now.
    public static TheoryData<Type, string, Type> Fields => new()
    {
        { typeof(HeldChain), "m_CardChain", typeof(List<Card>) },
        { typeof(HeldChain), "m_Links", typeof(List<Link>) },
        { typeof(HeldChain), "m_HighlightedCards", typeof(List<Card>) },
        { typeof(HeldChain), "m_IsChaining", typeof(bool) },
        { typeof(MoveHistory<string>), "m_Snapshots", typeof(Stack<string>) },
        { typeof(MoveHistory<string>), "m_RedoSnapshots", typeof(Stack<string>) },
        { typeof(MoveCounter), "m_MoveCount", typeof(int) },
        { typeof(MoveCounter), "m_StarCount", typeof(int) },
        { typeof(HintTimer), "m_HintTime", typeof(float) },
        { typeof(DealtLevel), "m_Levels", typeof(List<LevelData>) },
        { typeof(DealtLevel), "m_LoopableLevels", typeof(List<LevelData>) },
        { typeof(DealtLevel), "m_CurrentLevelIndex", typeof(int) },
        { typeof(DealtLevel), "m_CurrentLevel", typeof(LevelData) },
        { typeof(CardsInFlight), "m_CardMoveCount", typeof(int) },
        { typeof(CardsInFlight), "m_TotalCardMoveCount", typeof(int) },
        { typeof(BoardFrame), "m_BottomLeftCornerPos", typeof(Vec3) },
        { typeof(BoardFrame), "m_TopRightCornerPos", typeof(Vec3) },
        { typeof(ChainLanding), "m_JokerComboCard", typeof(Card) },
        { typeof(ChainLanding), "m_JokerComboEffect", typeof(JokerComboEffect) },
        { typeof(TutoStep), "m_IsTuto", typeof(bool) },
        { typeof(TutoStep), "m_TutoSlots", typeof(List<Int2>) },
        { typeof(TutoStep), "m_TutoJokerCoords", typeof(Int2) },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_piece_of_state_is_held_in_the_field_of_its_design_name(Type owner, string name, Type type)
    {
        // These flags find non-public instance fields only: one made public or static comes back
        // null, as does a private one moved to a base class.
        var field = owner.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);
        // Checked first, so a missing field is reported by owner and name instead of failing on
        // the null below.
        Assert.True(field != null, $"{owner.Name} has no field {name}");
        // The declared type must match exactly; a field retyped from List<Card> to an interface it
        // implements would fail.
        Assert.Equal(type, field.FieldType);
    }
}
