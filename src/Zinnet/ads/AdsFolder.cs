namespace zinnet.Ads;

// The ads manager, its adapter contract and the network adapters (zinnet.Ads, zinnet.Ads.Networks) come here.
internal static class AdsFolder;
