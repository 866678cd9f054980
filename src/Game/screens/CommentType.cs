/*
 * Selects the label CommentPanel throws; CommentNone throws nothing.
 */
namespace OrbitDrift.Screens;

public enum CommentType
{
    CommentNone = 0,
    CommentGood = 1,
    CommentGreat = 2,
    CommentPerfect = 3,
}
