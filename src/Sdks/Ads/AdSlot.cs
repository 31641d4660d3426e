/*
 * Carries the settings of one ad request from the app to the network and on to the loaded ad. The
 * app chains the setters of Builder, which write straight into a single slot, and Build hands that
 * slot out. Outside the builder the properties are read-only. No setter checks its value; the
 * network checks the code id only when it answers the load.
 */
namespace Sdks.Ads;

/// <summary>One ad request: the placement and what the app accepts; made through <see cref="Builder"/>.</summary>
public sealed class AdSlot
{
    private AdSlot()
    {
    }

    /// <summary>
    /// Must be exactly nine ASCII digits, or the load ends in OnError with code 40006; the default
    /// "" fails this way too.
    /// </summary>
    public string CodeId { get; private set; } = "";
    public bool SupportDeepLink { get; private set; }
    public int ImageAcceptedWidth { get; private set; }
    public int ImageAcceptedHeight { get; private set; }

    /// <summary>"" unless the request is for a rewarded video.</summary>
    public string RewardName { get; private set; } = "";
    /// <summary>
    /// Handed back unchanged in OnRewardVerify, together with RewardName.
    /// </summary>
    public int RewardAmount { get; private set; }
    public string UserId { get; private set; } = "";
    public string MediaExtra { get; private set; } = "";
    public AdOrientation Orientation { get; private set; }

    public sealed class Builder
    {
        private readonly AdSlot _slot = new();

        public Builder SetCodeId(string codeId)
        {
            _slot.CodeId = codeId;
            return this;
        }

        public Builder SetSupportDeepLink(bool support)
        {
            _slot.SupportDeepLink = support;
            return this;
        }

        public Builder SetImageAcceptedSize(int width, int height)
        {
            _slot.ImageAcceptedWidth = width;
            _slot.ImageAcceptedHeight = height;
            return this;
        }

        public Builder SetRewardName(string rewardName)
        {
            _slot.RewardName = rewardName;
            return this;
        }

        public Builder SetRewardAmount(int rewardAmount)
        {
            _slot.RewardAmount = rewardAmount;
            return this;
        }

        public Builder SetUserId(string userId)
        {
            _slot.UserId = userId;
            return this;
        }

        public Builder SetMediaExtra(string mediaExtra)
        {
            _slot.MediaExtra = mediaExtra;
            return this;
        }

        public Builder SetOrientation(AdOrientation orientation)
        {
            _slot.Orientation = orientation;
            return this;
        }

        /// <summary>
        /// Returns the builder's own slot, not a copy: a second Build gives the same object, and a
        /// later setter call changes it.
        /// </summary>
        public AdSlot Build() => _slot;
    }
}
