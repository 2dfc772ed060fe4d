namespace Game.Profiles;

/// <summary>How a save file was damaged for the save fuzz.</summary>
/// <remarks>
/// <c>MemberName</c> damages one letter of a stored member name; <c>RangeEdit</c> stores values just past what each field
/// can hold (and at its type's ends); <c>KindEdit</c> stores a value as another kind of the same size.
/// </remarks>
public enum ESaveMutation { None = 0, BitFlips, Truncation, Splice, ValueEdit, MemberName, RangeEdit, KindEdit }
