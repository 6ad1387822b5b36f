/*
 * Keys pairing a popup's request with its picture in EmojiSpriteData; an EmojiType field that is
 * not set holds None.
 */
namespace PravikGames.Feedback;

/// <summary>The emoji a feedback popup can show.</summary>
public enum EmojiType
{
    None = 0,
    Shy = 1,
    LipOutFace = 2,
    HeartEyes = 3,
    GlassFace = 4,
    SphereEyeLaugh = 5,
    SlitEye = 6,
    CrySmiling = 7,
    ElipticalEye = 8,
    SlitEye2 = 9,
    SweatingFace = 10,
    LoudCrying = 11,
    OneEyeSlit = 12,
    Muck = 13,
    RollCrySmiling = 14,
    SimpleSmile = 15,
    Sad = 16,
}
