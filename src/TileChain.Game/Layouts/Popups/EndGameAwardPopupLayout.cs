/*
 * Builds two banners from one helper that differ only in object name, title and line. No button or
 * cross is made, so closing is left to EndGameAwardPopup.
 */
using System.Numerics;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

/// <summary>The self-closing banners: the end-of-level award and the no-more-moves notice share the class.</summary>
public static class EndGameAwardPopupLayout
{
    public static readonly SceneTemplate Award = Banner("EndGameAwardPopup", "Bonus!", "Every move left becomes a booster.");

    public static readonly SceneTemplate NoMoreMove = Banner("NoMoreMovePopup", "No more moves", "Shuffling the tiles...");

    /// <summary>
    /// The lambda captures the three strings, so each template keeps its own texts whenever it is
    /// built.
    /// </summary>
    static SceneTemplate Banner(string name, string title, string text) => new(name, root =>
    {
        PopupKit.Panel<EndGameAwardPopup>(root, new Vector2(580f, 260f));
        PopupKit.Title(root, title);
        PopupKit.Text(root.Transform, "Text", text, 38f, new Vector2(0f, 130f), new Vector2(500f, 90f));
    });
}
