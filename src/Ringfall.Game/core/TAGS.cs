/*
 * Keeps tag strings in one place so their users agree on spelling.
 */
namespace Ringfall.Game;

public static class TAGS
{
    public const string BRICK = "Brick";
    public const string PLAYER = "Player";
}
