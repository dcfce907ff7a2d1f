"""Writes the daily bonus page template (assets/prefabs/sdk/extends/DailyBonus.json)."""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "DailyBonus.json")


def node(name, x, y, w, h, components=(), children=(), **extra):
    n = {"name": name, "x": x, "y": y, "width": w, "height": h, "components": list(components)}
    if children:
        n["children"] = list(children)
    n.update(extra)
    return n


def shape(kind, color, ray=False, **extra):
    s = {"type": "Shape", "kind": kind, "color": color, "raycastTarget": ray}
    s.update(extra)
    return s


def text(value, size, color, align="center", bold=False, rich=False, key=None):
    t = {"type": "Text", "text": value, "fontSize": size, "color": color, "align": align,
         "verticalAlign": "middle", "wrap": True, "raycastTarget": False, "bold": bold}
    if rich:
        t["richText"] = "angle"
    out = [t]
    if key:
        out.append({"type": "NxLanguageText", "key": key})
    return out


def button(name, x, y, w, h, color, label, key, size=44, label_color="#FFFFFF"):
    return node(name, x, y, w, h, [shape("roundRect", color, True, cornerRadius=h // 2), {"type": "Button", "pressScale": 0.92}],
                [node("title", 0, 0, w, h, text(label, size, label_color, bold=True, key=key))])


def close(name, x, y, ring="#FFFFFF33"):
    return node(name, x, y, 80, 80, [shape("ellipse", ring, True), {"type": "Button", "pressScale": 0.92}],
                [node("title", 0, 0, 80, 80, text("✕", 44, "#FFFFFF"))])


def coin(name, x, y, d):
    return node(name, x, y, d, d, [shape("ellipse", "#FFC531", lineWidth=6, lineColor="#E59A00")],
                [node("inner", d // 6, d // 6, d - d // 3, d - d // 3, [shape("ellipse", "#FFD95A")]),
                 node("mark", 0, 0, d, d, text("$", d // 2, "#B86A00", bold=True))])


def card(name, w, h, children, visible=True):
    return node(name, 540, 960, w, h, [shape("roundRect", "#FFFFFF", True, cornerRadius=44)], children,
                pivot=[0.5, 0.5], pivotAsAnchor=True, visible=visible)


def header(w, title, key, size=56):
    return node("Header", 0, 0, w, 150, [shape("roundRect", "#E8463B", cornerRadius=44)],
                [node("HeaderFoot", 0, 100, w, 50, [shape("rect", "#E8463B")]),
                 node("Title", 100, 0, w - 200, 150, text(title, size, "#FFFFFF", bold=True, key=key))])


MEDALS = ["#FFC531", "#C9CED6", "#E0915A"]


def leader_row(i):
    y = 110 + i * 96
    return node(f"row{i}", 30, y, 740, 84, [shape("roundRect", "#FFFFFF", cornerRadius=20)],
                [node("medal", 16, 12, 60, 60, [shape("ellipse", MEDALS[i], lineWidth=4, lineColor="#FFFFFFCC")],
                      [node("place", 0, 0, 60, 60, text(str(i + 1), 32, "#FFFFFF", bold=True))]),
                 node(f"otherRankText{i}", 96, 0, 620, 84, text("", 34, "#5A2A12", align="left"))])


bonus = card("bonusObj", 900, 1340, [
    header(900, "Daily Bonus", "DailyBonusTitle"),
    close("noThanksBtn", 800, 35),
    coin("Coin", 80, 190, 150),
    node("TotalLabel", 260, 185, 580, 70, text("Total withdrawn", 36, "#8A4B00", align="left", key="DailyBonusTotal")),
    node("totalBonus", 260, 250, 580, 100, text("0", 72, "#E8463B", align="left", bold=True)),
    node("rankText", 50, 370, 800, 80, text("", 38, "#222433", rich=True)),
    node("todayBonusText", 50, 450, 800, 70, text("", 36, "#222433", rich=True)),
    node("Leaders", 50, 540, 800, 420, [shape("roundRect", "#FFF3E0", cornerRadius=32)],
         [node("Label", 30, 20, 740, 80, text("Leaderboard", 40, "#8A4B00", bold=True, key="Leaderbaoard"))]
         + [leader_row(i) for i in range(3)]),
    button("withdrawBtn", 200, 1000, 500, 110, "#2FBF5B", "Withdraw", "BonusPoolWithdraw", size=48),
    button("recordBtn", 250, 1160, 400, 100, "#F2F2F6", "Records", "BonusPoolRecords", label_color="#222433"),
])

reward = card("bonusRewardObj", 800, 900, [
    header(800, "Today's bonus is ready", "DailyBonusReady", size=44),
    close("bonusCloseBtn", 700, 35),
    node("Glow", 230, 190, 340, 340, [shape("ellipse", "#FFE9A8")]),
    coin("Coin", 300, 260, 200),
    node("bonusAmountText", 50, 550, 700, 110, text("0", 84, "#E8463B", bold=True)),
    button("bonusWithdrawBtn", 150, 700, 500, 120, "#2FBF5B", "Withdraw", "BonusPoolWithdraw", size=50),
], visible=False)

rays = [node(f"ray{i}", -240, -28, 480, 56, [shape("roundRect", "#FFE27A99", cornerRadius=30)], pivot=[0.5, 0.5], rotation=i * 30)
        for i in range(6)]
novice = card("noviceObj", 800, 1080, [
    header(800, "New player gift", "DailyBonusEnvelope"),
    node("light", 400, 450, 480, 480, [shape("ellipse", "#FFF6D0")],
         [node("rays", 240, 240, 0, 0, [], rays)], pivot=[0.5, 0.5], pivotAsAnchor=True),
    node("Envelope", 250, 250, 300, 400, [shape("roundRect", "#E8322B", cornerRadius=28, lineWidth=6, lineColor="#B81F1A")],
         [node("flap", -10, -60, 320, 200, [shape("ellipse", "#C92720")]),
          node("seal", 100, 90, 100, 100, [shape("ellipse", "#FFC531", lineWidth=6, lineColor="#E59A00")],
               [node("mark", 0, 0, 100, 100, text("$", 52, "#B86A00", bold=True))])]),
    node("amountText", 50, 680, 700, 110, text("0", 84, "#E8463B", bold=True)),
    button("noviceWithdrawBtn", 150, 810, 500, 120, "#2FBF5B", "Withdraw now", "NoviceWithdraw", size=50),
    node("noNoviceThanksBtn", 250, 950, 300, 90, [shape("rect", "#00000000", True), {"type": "Button", "pressScale": 0.95}],
         [node("title", 0, 0, 300, 90, text("No thanks", 38, "#7A7D8C", key="DailyBonusNoThanks"))]),
], visible=False)

view = {"type": "NxDailyBonusView",
        "bonusObj": "bonusObj", "noThanksBtn": "bonusObj/noThanksBtn", "recordBtn": "bonusObj/recordBtn",
        "withdrawBtn": "bonusObj/withdrawBtn", "totalBonus": "bonusObj/totalBonus", "rankText": "bonusObj/rankText",
        "todayBonusText": "bonusObj/todayBonusText",
        **{f"otherRankText{i}": f"bonusObj/Leaders/row{i}/otherRankText{i}" for i in range(3)},
        "bonusRewardObj": "bonusRewardObj", "bonusAmountText": "bonusRewardObj/bonusAmountText",
        "bonusCloseBtn": "bonusRewardObj/bonusCloseBtn", "bonusWithdrawBtn": "bonusRewardObj/bonusWithdrawBtn",
        "noviceObj": "noviceObj", "amountText": "noviceObj/amountText", "light": "noviceObj/light",
        "noNoviceThanksBtn": "noviceObj/noNoviceThanksBtn", "noviceWithdrawBtn": "noviceObj/noviceWithdrawBtn"}

page = {"name": "DailyBonus", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
        "components": [{"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 500}, view],
        "children": [node("Mask", -540, -960, 2160, 3840, [shape("rect", "#0B0818B3", True)]), bonus, reward, novice]}

with open(OUT, "w", encoding="utf-8") as f:
    json.dump(page, f, ensure_ascii=False, indent=1)
    f.write("\n")
