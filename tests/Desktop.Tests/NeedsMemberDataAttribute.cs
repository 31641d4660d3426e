using System.Reflection;

namespace Desktop.Tests;

/// <summary>Member data whose cases show as skipped, with the reason, on a machine without what they <see cref="Needs"/>.</summary>
internal sealed class NeedsMemberDataAttribute : MemberDataAttributeBase
{
    public NeedsMemberDataAttribute(Needs needs, string memberName) : base(memberName, []) => Skip = MachineNeeds.Missing(needs);

    protected override object[] ConvertDataItem(MethodInfo testMethod, object item) => (object[])item;
}
