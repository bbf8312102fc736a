using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A rank button of the pet catalogue; the catalogue reads its rank from its place among its siblings.</summary>
public class UIPetListDialogRankButton : UIReportingButton<UIPetListDialogRankButton>;
