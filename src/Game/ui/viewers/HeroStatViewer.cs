using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>A hero's stat panel: name, cost, description and the six battle figures after the treasure bonuses.</summary>
    public sealed class HeroStatViewer : UnitViewer
    {
        public Node? objInfo;
        // The stat panel's own "name" text, not the object's name.
        public new Text? name;
        public Text? cost;
        public Text? desc;
        public Text? ap;
        public Text? ats;
        public Text? def;
        public Text? hp;
        public Text? mvs;
        public Text? cri;

        public override void SetUi(bool isJoin)
        {
            if (!HeroStatTexts.HasRows(Unit))
            {
                // A blank hero: the figures go, the name and description keep what they showed.
                objInfo?.SetActive(false);
                foreach (var t in (Text?[])[ap, ats, def, hp, mvs, cri])
                    if (t != null) t.Value = "";
                return;
            }
            objInfo?.SetActive(true);
            // The bonuses are applied afresh on a copy; a unit the service cannot adapt is shown as it is.
            Unit = userService?.EffectAdapt(Unit!) ?? Unit;
            HeroStatTexts.Of(Unit).Show(name, cost, desc, ap, ats, def, hp, mvs, cri);
        }
    }
}
