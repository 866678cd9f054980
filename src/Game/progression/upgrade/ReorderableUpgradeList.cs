
namespace Quorline.Upgrade;

/// <summary>The editor list of upgrade records; its order is the panel's tab order.</summary>
public class ReorderableUpgradeList : ReorderableList<UpgradeUserDetail>
{
}
