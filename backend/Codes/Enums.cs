/*
 * Names choices by fixed numbers. Each member is written with its value, so reordering members
 * changes nothing, while renumbering one changes what an already stored or sent number means.
 */
namespace Corvalinth.Backend;

/// <summary>
/// Starts at 1, so an unset field, which is 0, matches no member.
/// </summary>
public enum LoginType { Account = 1, Device = 2, Facebook = 3, Google = 4, Apple = 5, UserId = 6, PublicAddress = 7, CustomId = 8 }

public enum GoogleLoginType { AccessToken = 1, IdToken = 2 }

/// <summary>
/// An unset value reads as PC, not as Unknown, which is 9.
/// </summary>
public enum PlatformType { PC = 0, Android = 1, iOS = 2, WebGL = 3, Editor = 4, Unknown = 9 }

public enum UserRoleType { Administrator = 0, GameMaster = 1, SuperModerazor = 2, Moderazor = 3, User = 100, UserNonActivate = 101 }

public enum FriendStatus { Friend = 0, WaitingAccept = 1, SentRequestAndWaitingAccept = 2, Unknown = 3 }

public enum TestEnum { Value0 = 0, Value1 = 1 }

public enum InvalidMemberType
{
    UnknownError = 0, DataRequired = 1, TypeInvalid = 2, StringNull = 3, StringMinLength = 4, StringMaxLength = 5,
    NumberMinValue = 6, NumberMaxValue = 7, NumberMustInt = 8, ZelkHashtableNull = 9, ZelkHashtableMinLength = 10,
    ZelkHashtableMaxLength = 11, ZelkArrayNull = 12, ZelkArrayMinLength = 13, ZelkArrayMaxLength = 14,
}
