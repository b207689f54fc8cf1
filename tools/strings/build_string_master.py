#!/usr/bin/env python3
"""Writes src/Game/data/Master/StringMaster.csv from the texts below.

The table is read by our own CSV reader: a header row, one row per line, split
at every comma, no quoting, values taken untrimmed. So texts are written here
naturally and this script turns "," into "<comma>" and line breaks into "<br>".
Placeholders are [p1], [p2], ... and must appear in every language of a key.

Run:  python3 tools/strings/build_string_master.py  (from the repo root)
"""

import os
import re
import sys

LANGS = ["ja", "en", "de", "es", "fr", "it", "ru", "pt", "pl", "nl", "kr", "zh_Hans", "zh_Hant"]

ROWS = []


def T(key, **texts):
    ROWS.append((key, texts))


def same(key, text):
    T(key, **{lang: text for lang in LANGS})


# ---------------------------------------------------------------- app and dialogs

same("APP_TITLE", "Zorvel")

T("DIALOG_LANGUAGE_CHANGED",
  ja="言語を変更しました。",
  en="The language has been changed.",
  de="Die Sprache wurde geändert.",
  es="Se ha cambiado el idioma.",
  fr="La langue a été modifiée.",
  it="La lingua è stata cambiata.",
  ru="Язык изменён.",
  pt="O idioma foi alterado.",
  pl="Język został zmieniony.",
  nl="De taal is gewijzigd.",
  kr="언어가 변경되었습니다.",
  zh_Hans="语言已更改。",
  zh_Hant="語言已變更。")

T("DIALOG_NETWORK_OFFLINE",
  ja="ネットワークに接続されていません。\n通信環境を確認して、もう一度お試しください。",
  en="No network connection.\nPlease check your connection and try again.",
  de="Keine Netzwerkverbindung.\nBitte prüfe deine Verbindung und versuche es erneut.",
  es="No hay conexión a la red.\nComprueba tu conexión e inténtalo de nuevo.",
  fr="Aucune connexion réseau.\nVérifiez votre connexion et réessayez.",
  it="Nessuna connessione di rete.\nControlla la connessione e riprova.",
  ru="Нет подключения к сети.\nПроверьте подключение и попробуйте снова.",
  pt="Sem conexão com a rede.\nVerifique sua conexão e tente novamente.",
  pl="Brak połączenia z siecią.\nSprawdź połączenie i spróbuj ponownie.",
  nl="Geen netwerkverbinding.\nControleer je verbinding en probeer het opnieuw.",
  kr="네트워크에 연결되어 있지 않습니다.\n연결 상태를 확인한 후 다시 시도해 주세요.",
  zh_Hans="网络未连接。\n请检查网络连接后重试。",
  zh_Hant="網路未連線。\n請檢查網路連線後再試一次。")

T("DIALOG_MOVIE_PLAY_FAILED",
  ja="動画を再生できませんでした。\nしばらくしてから、もう一度お試しください。",
  en="The video could not be played.\nPlease try again later.",
  de="Das Video konnte nicht abgespielt werden.\nBitte versuche es später erneut.",
  es="No se pudo reproducir el vídeo.\nInténtalo de nuevo más tarde.",
  fr="Impossible de lire la vidéo.\nVeuillez réessayer plus tard.",
  it="Impossibile riprodurre il video.\nRiprova più tardi.",
  ru="Не удалось воспроизвести видео.\nПопробуйте позже.",
  pt="Não foi possível reproduzir o vídeo.\nTente novamente mais tarde.",
  pl="Nie udało się odtworzyć filmu.\nSpróbuj ponownie później.",
  nl="De video kon niet worden afgespeeld.\nProbeer het later opnieuw.",
  kr="동영상을 재생할 수 없습니다.\n잠시 후 다시 시도해 주세요.",
  zh_Hans="视频播放失败。\n请稍后再试。",
  zh_Hant="影片播放失敗。\n請稍後再試。")

# Quit / leave confirmations. The STOP title is also shown alone as the
# question of the pause menu's retry and leave-stage dialogs, so it asks.
T("DIALOG_PLAY_STOP_TITLE",
  ja="プレイを中止しますか？",
  en="Quit the current game?",
  de="Aktuelles Spiel beenden?",
  es="¿Abandonar la partida actual?",
  fr="Quitter la partie en cours ?",
  it="Abbandonare la partita in corso?",
  ru="Прервать текущую игру?",
  pt="Sair da partida atual?",
  pl="Przerwać bieżącą grę?",
  nl="Huidig spel stoppen?",
  kr="현재 게임을 그만두시겠습니까?",
  zh_Hans="要放弃当前游戏吗？",
  zh_Hant="要放棄目前的遊戲嗎？")

T("DIALOG_PLAY_STOP_MESSAGE",
  ja="このステージの途中経過は保存されません。",
  en="Your progress in this stage will not be saved.",
  de="Dein Fortschritt in dieser Stage wird nicht gespeichert.",
  es="Tu progreso en esta fase no se guardará.",
  fr="Votre progression dans ce niveau ne sera pas sauvegardée.",
  it="I progressi in questo livello non verranno salvati.",
  ru="Прогресс на этом уровне не сохранится.",
  pt="Seu progresso nesta fase não será salvo.",
  pl="Postęp w tym etapie nie zostanie zapisany.",
  nl="Je voortgang in dit level wordt niet opgeslagen.",
  kr="이 스테이지의 진행 상황은 저장되지 않습니다.",
  zh_Hans="本关卡的进度将不会保存。",
  zh_Hant="本關卡的進度將不會儲存。")

T("DIALOG_PLAY_INTERRUPTION_TITLE",
  ja="プレイを中断しますか？",
  en="Take a break?",
  de="Eine Pause machen?",
  es="¿Tomar un descanso?",
  fr="Faire une pause ?",
  it="Vuoi fare una pausa?",
  ru="Сделать перерыв?",
  pt="Fazer uma pausa?",
  pl="Zrobić przerwę?",
  nl="Even pauzeren?",
  kr="게임을 중단하시겠습니까?",
  zh_Hans="要暂停游戏吗？",
  zh_Hant="要暫停遊戲嗎？")

T("DIALOG_PLAY_INTERRUPTION_MESSAGE",
  ja="プレイ中のデータは保存されます。次回は続きから遊べます。",
  en="Your game is saved. Next time you can continue where you left off.",
  de="Dein Spiel wird gespeichert. Beim nächsten Mal spielst du dort weiter, wo du aufgehört hast.",
  es="Tu partida se guarda. La próxima vez podrás seguir donde lo dejaste.",
  fr="Votre partie est sauvegardée. Vous pourrez la reprendre la prochaine fois.",
  it="La partita viene salvata. La prossima volta potrai riprendere da dove eri rimasto.",
  ru="Игра сохранена. В следующий раз вы продолжите с того же места.",
  pt="Sua partida fica salva. Na próxima vez você continua de onde parou.",
  pl="Gra zostanie zapisana. Następnym razem wrócisz do miejsca, w którym przerwano grę.",
  nl="Je spel wordt opgeslagen. De volgende keer ga je verder waar je gebleven was.",
  kr="진행 중인 게임은 저장됩니다. 다음에 이어서 플레이할 수 있어요.",
  zh_Hans="游戏进度已保存，下次可以接着玩。",
  zh_Hant="遊戲進度已儲存，下次可以接著玩。")

T("MESSAGE_REVIEW_ASK",
  ja="Zorvelを楽しんでいただけていますか？\nストアで評価していただけると、開発の励みになります！",
  en="Enjoying Zorvel?\nPlease rate the game on the store. Your review helps us a lot!",
  de="Gefällt dir Zorvel?\nBitte bewerte das Spiel im Store. Deine Bewertung hilft uns sehr!",
  es="¿Te gusta Zorvel?\nValora el juego en la tienda. ¡Tu opinión nos ayuda mucho!",
  fr="Vous aimez Zorvel ?\nNotez le jeu sur le store. Votre avis nous aide beaucoup !",
  it="Ti piace Zorvel?\nValuta il gioco nello store. La tua recensione ci aiuta molto!",
  ru="Нравится Zorvel?\nОцените игру в магазине. Ваш отзыв очень нам поможет!",
  pt="Está gostando de Zorvel?\nAvalie o jogo na loja. Sua avaliação nos ajuda muito!",
  pl="Podoba ci się Zorvel?\nOceń grę w sklepie. Twoja opinia bardzo nam pomoże!",
  nl="Vind je Zorvel leuk?\nBeoordeel het spel in de store. Je review helpt ons enorm!",
  kr="Zorvel을 즐기고 계신가요?\n스토어에서 평가를 남겨 주시면 큰 힘이 됩니다!",
  zh_Hans="喜欢Zorvel吗？\n请在商店为游戏评分，您的评价对我们非常重要！",
  zh_Hant="喜歡Zorvel嗎？\n請在商店為遊戲評分，您的評價對我們非常重要！")

# Mail subject of the support mail.
T("WORD_CLAIM",
  ja="お問い合わせ",
  en="Support request",
  de="Supportanfrage",
  es="Solicitud de soporte",
  fr="Demande d'assistance",
  it="Richiesta di assistenza",
  ru="Обращение в поддержку",
  pt="Pedido de suporte",
  pl="Prośba o pomoc",
  nl="Supportverzoek",
  kr="고객 문의",
  zh_Hans="客服咨询",
  zh_Hant="客服諮詢")

T("WORD_HIGHSCORE_UPDATED",
  ja="ハイスコア更新！",
  en="New High Score!",
  de="Neuer Highscore!",
  es="¡Nuevo récord!",
  fr="Nouveau record !",
  it="Nuovo record!",
  ru="Новый рекорд!",
  pt="Novo recorde!",
  pl="Nowy rekord!",
  nl="Nieuwe highscore!",
  kr="최고 점수 갱신!",
  zh_Hans="刷新最高分！",
  zh_Hant="刷新最高分！")

# ---------------------------------------------------------------- reminders

# Notification title of every away-time reminder.
T("WORD_GIFT",
  ja="ギフト",
  en="Gift",
  de="Geschenk",
  es="Regalo",
  fr="Cadeau",
  it="Regalo",
  ru="Подарок",
  pt="Presente",
  pl="Prezent",
  nl="Cadeau",
  kr="선물",
  zh_Hans="礼物",
  zh_Hant="禮物")

# The scheduler fills [p1] with an empty text; it is kept so an amount can be
# passed later without touching the table.
T("LN_MESSAGE01",
  ja="ジェムのギフトが届いています！受け取りに来てね。[p1]",
  en="Your gem gift is ready! Come back and collect it.[p1]",
  de="Dein Edelstein-Geschenk ist bereit! Komm zurück und hol es dir.[p1]",
  es="¡Tu regalo de gemas está listo! Vuelve a recogerlo.[p1]",
  fr="Votre cadeau de gemmes est prêt ! Revenez le récupérer.[p1]",
  it="Il tuo regalo di gemme è pronto! Torna a ritirarlo.[p1]",
  ru="Ваш подарок из самоцветов готов! Заходите забрать его.[p1]",
  pt="Seu presente de gemas está pronto! Volte para pegá-lo.[p1]",
  pl="Twój prezent z klejnotami jest gotowy! Wróć i odbierz go.[p1]",
  nl="Je cadeau met edelstenen staat klaar! Kom het ophalen.[p1]",
  kr="보석 선물이 도착했어요! 받으러 오세요.[p1]",
  zh_Hans="宝石礼物已送达！快来领取吧。[p1]",
  zh_Hant="寶石禮物已送達！快來領取吧。[p1]")

T("LN_MESSAGE02",
  ja="ジェムがあなたを待っています！パズルでひと息つきませんか？[p1]",
  en="Your gems are waiting! Take a break with a quick puzzle.[p1]",
  de="Deine Edelsteine warten! Gönn dir eine kurze Rätselpause.[p1]",
  es="¡Tus gemas te esperan! Tómate un descanso con un puzle rápido.[p1]",
  fr="Vos gemmes vous attendent ! Faites une petite pause puzzle.[p1]",
  it="Le tue gemme ti aspettano! Concediti una pausa con un puzzle veloce.[p1]",
  ru="Ваши самоцветы ждут! Отдохните за быстрой головоломкой.[p1]",
  pt="Suas gemas estão esperando! Faça uma pausa com um quebra-cabeça rápido.[p1]",
  pl="Twoje klejnoty czekają! Zrób sobie przerwę na szybką łamigłówkę.[p1]",
  nl="Je edelstenen wachten! Neem even pauze met een snelle puzzel.[p1]",
  kr="보석이 기다리고 있어요! 가볍게 퍼즐 한 판 어때요?[p1]",
  zh_Hans="宝石正在等你！快来玩一局放松一下吧。[p1]",
  zh_Hant="寶石正在等你！快來玩一局放鬆一下吧。[p1]")

# ---------------------------------------------------------------- stages, share

# [p1]: the world's unlock rank name, e.g. "B+".
T("STAGE_SELECT_UNLOCK_RANK_LABEL",
  ja="ランク[p1]で解放",
  en="Unlocks at rank [p1]",
  de="Ab Rang [p1] freigeschaltet",
  es="Se desbloquea con rango [p1]",
  fr="Débloqué au rang [p1]",
  it="Si sblocca al rango [p1]",
  ru="Откроется на ранге [p1]",
  pt="Desbloqueia no rank [p1]",
  pl="Odblokowanie od rangi [p1]",
  nl="Vrijgespeeld bij rang [p1]",
  kr="랭크 [p1]에서 해금",
  zh_Hans="达到段位[p1]解锁",
  zh_Hant="達到段位[p1]解鎖")

# [p1]: score and rank lines or the cleared stage line; [p2]: "\nDL:" + link + "\n";
# [p3]: "\n" + HASHTAG. The callers bring their own line breaks.
T("SHARE_MESSAGE01",
  ja="[p1]\nZorvelであなたも挑戦してみて！[p2][p3]",
  en="[p1]\nCan you do better? Try Zorvel![p2][p3]",
  de="[p1]\nSchaffst du mehr? Probier Zorvel aus![p2][p3]",
  es="[p1]\n¿Puedes superarlo? ¡Prueba Zorvel![p2][p3]",
  fr="[p1]\nSaurez-vous faire mieux ? Essayez Zorvel ![p2][p3]",
  it="[p1]\nSai fare di meglio? Prova Zorvel![p2][p3]",
  ru="[p1]\nСможете лучше? Попробуйте Zorvel![p2][p3]",
  pt="[p1]\nVocê consegue fazer melhor? Experimente Zorvel![p2][p3]",
  pl="[p1]\nDasz radę lepiej? Zagraj w Zorvel![p2][p3]",
  nl="[p1]\nKun jij het beter? Probeer Zorvel![p2][p3]",
  kr="[p1]\n당신도 Zorvel에 도전해 보세요![p2][p3]",
  zh_Hans="[p1]\n你能做得更好吗？快来玩Zorvel！[p2][p3]",
  zh_Hant="[p1]\n你能做得更好嗎？快來玩Zorvel！[p2][p3]")

T("HASHTAG",
  ja="#Zorvel #パズル",
  en="#Zorvel #puzzle",
  de="#Zorvel #Puzzle",
  es="#Zorvel #puzle",
  fr="#Zorvel #puzzle",
  it="#Zorvel #puzzle",
  ru="#Zorvel #головоломка",
  pt="#Zorvel #quebracabeça",
  pl="#Zorvel #łamigłówka",
  nl="#Zorvel #puzzel",
  kr="#Zorvel #퍼즐",
  zh_Hans="#Zorvel #益智游戏",
  zh_Hant="#Zorvel #益智遊戲")

# ---------------------------------------------------------------- tutorial dialogs

T("DIALOG_TUTORIAL_ROTATE_TITLE",
  ja="ピースを回転しよう",
  en="Rotate pieces",
  de="Teile drehen",
  es="Girar piezas",
  fr="Tourner les pièces",
  it="Ruotare i pezzi",
  ru="Поворот фигур",
  pt="Girar peças",
  pl="Obracanie klocków",
  nl="Stukken draaien",
  kr="조각 회전",
  zh_Hans="旋转方块",
  zh_Hant="旋轉方塊")

T("DIALOG_TUTORIAL_ROTATE_BODY",
  ja="手持ちのピースをタップすると回転できます。\nぴったりの場所を探そう！",
  en="Tap a piece in your hand to rotate it.\nFind the best fit on the board!",
  de="Tippe ein Teil in deiner Hand an, um es zu drehen.\nFinde den besten Platz auf dem Spielfeld!",
  es="Toca una pieza de tu mano para girarla.\n¡Encuentra el mejor sitio en el tablero!",
  fr="Touchez une pièce de votre main pour la faire tourner.\nTrouvez la meilleure place sur le plateau !",
  it="Tocca un pezzo nella tua mano per ruotarlo.\nTrova il posto migliore sul tabellone!",
  ru="Коснитесь фигуры в руке, чтобы повернуть её.\nНайдите для неё лучшее место на поле!",
  pt="Toque em uma peça da sua mão para girá-la.\nEncontre o melhor lugar no tabuleiro!",
  pl="Dotknij klocka w ręce, aby go obrócić.\nZnajdź dla niego najlepsze miejsce na planszy!",
  nl="Tik op een stuk in je hand om het te draaien.\nZoek de beste plek op het bord!",
  kr="손에 든 조각을 탭하면 회전합니다.\n보드에서 딱 맞는 자리를 찾아보세요!",
  zh_Hans="点击手中的方块即可旋转。\n找到棋盘上最合适的位置吧！",
  zh_Hant="點擊手中的方塊即可旋轉。\n找到棋盤上最合適的位置吧！")

T("DIALOG_TUTORIAL_TITLE_COMBO",
  ja="コンボ！",
  en="Combo!",
  de="Kombo!",
  es="¡Combo!",
  fr="Combo !",
  it="Combo!",
  ru="Комбо!",
  pt="Combo!",
  pl="Kombo!",
  nl="Combo!",
  kr="콤보!",
  zh_Hans="连击！",
  zh_Hant="連擊！")

T("DIALOG_TUTORIAL_COMBO01",
  ja="1つのピースで複数のパネルが同時につながるとコンボ！\n獲得量とスコアが倍増します。",
  en="When several panels of one piece link into chains at once, you get a combo!\nCombos multiply your harvest and score.",
  de="Bilden mehrere Plättchen eines Teils gleichzeitig Ketten, gibt es eine Kombo!\nKombos vervielfachen Ernte und Punkte.",
  es="Si varios paneles de una pieza forman cadenas a la vez, ¡haces un combo!\nLos combos multiplican tu cosecha y tu puntuación.",
  fr="Quand plusieurs cases d'une pièce forment des chaînes en même temps, c'est un combo !\nLes combos multiplient votre récolte et votre score.",
  it="Quando più tasselli di un pezzo formano catene insieme, fai una combo!\nLe combo moltiplicano raccolto e punteggio.",
  ru="Если несколько плиток одной фигуры одновременно образуют цепочки, это комбо!\nКомбо умножает добычу и очки.",
  pt="Quando vários painéis de uma peça formam correntes ao mesmo tempo, é um combo!\nCombos multiplicam sua colheita e sua pontuação.",
  pl="Gdy kilka pól jednego klocka naraz tworzy łańcuchy, robisz kombo!\nKombo mnoży zbiory i punkty.",
  nl="Vormen meerdere tegels van één stuk tegelijk ketens, dan maak je een combo!\nCombo's vermenigvuldigen je oogst en score.",
  kr="한 조각의 여러 패널이 동시에 연결되면 콤보!\n콤보는 수확량과 점수를 몇 배로 늘려 줍니다.",
  zh_Hans="一个方块的多个格子同时连成链，就是连击！\n连击会让收获和分数成倍增加。",
  zh_Hant="一個方塊的多個格子同時連成鏈，就是連擊！\n連擊會讓收穫和分數成倍增加。")

T("DIALOG_TUTORIAL_TITLE_MERGE_PANEL",
  ja="マージピース",
  en="Merge piece",
  de="Fusionsteil",
  es="Pieza de fusión",
  fr="Pièce de fusion",
  it="Pezzo fusione",
  ru="Фигура слияния",
  pt="Peça de fusão",
  pl="Klocek scalania",
  nl="Samenvoegstuk",
  kr="합체 조각",
  zh_Hans="合成方块",
  zh_Hant="合成方塊")

T("DIALOG_TUTORIAL_MERGE_PANEL01",
  ja="レベルアップ！スターとマージピースを獲得しました。\n置くと同じ色のつながりが1つの強いパネルにまとまります。",
  en="Level up! You earned stars and a merge piece.\nPlace it to merge the chain of its colour into one stronger panel.",
  de="Level-up! Du hast Sterne und ein Fusionsteil erhalten.\nLege es ab, um die Kette seiner Farbe zu einem stärkeren Plättchen zu verschmelzen.",
  es="¡Subes de nivel! Has ganado estrellas y una pieza de fusión.\nColócala para fusionar la cadena de su color en un panel más fuerte.",
  fr="Jauge pleine ! Vous gagnez des étoiles et une pièce de fusion.\nPosez-la pour fusionner la chaîne de sa couleur en une case plus puissante.",
  it="Barra piena! Hai ottenuto stelle e un pezzo fusione.\nPiazzalo per fondere la catena del suo colore in un tassello più forte.",
  ru="Шкала заполнена! Вы получили звёзды и фигуру слияния.\nПоставьте её, чтобы слить цепочку её цвета в одну сильную плитку.",
  pt="Subiu de nível! Você ganhou estrelas e uma peça de fusão.\nColoque-a para fundir a corrente da mesma cor em um painel mais forte.",
  pl="Awans! Zdobywasz gwiazdki i klocek scalania.\nPołóż go, aby scalić łańcuch jego koloru w jedno silniejsze pole.",
  nl="Meter vol! Je krijgt sterren en een samenvoegstuk.\nLeg het neer om de keten van zijn kleur samen te voegen tot één sterkere tegel.",
  kr="레벨 업! 별과 합체 조각을 얻었습니다.\n놓으면 같은 색의 연결이 하나의 더 강한 패널로 합쳐집니다.",
  zh_Hans="升级！获得了星星和合成方块。\n放置后，同色的链会合成为一个更强的格子。",
  zh_Hant="升級！獲得了星星和合成方塊。\n放置後，同色的鏈會合成為一個更強的格子。")

T("DIALOG_TUTORIAL_TITLE_CHALLENGE",
  ja="チャレンジモード解放！",
  en="Challenge Mode unlocked!",
  de="Herausforderungsmodus freigeschaltet!",
  es="¡Modo Desafío desbloqueado!",
  fr="Mode Défi débloqué !",
  it="Modalità Sfida sbloccata!",
  ru="Режим испытаний открыт!",
  pt="Modo Desafio desbloqueado!",
  pl="Odblokowano tryb wyzwań!",
  nl="Uitdagingsmodus vrijgespeeld!",
  kr="챌린지 모드 해금!",
  zh_Hans="挑战模式已解锁！",
  zh_Hant="挑戰模式已解鎖！")

T("DIALOG_TUTORIAL_CHALLENGE01",
  ja="各ワールドのステージをクリアして、特別なマージスキンを手に入れよう。\nメニューから始められます！",
  en="Clear the stages of each world to win special merge skins.\nOpen the menu to start!",
  de="Schließe die Stages jeder Welt ab, um besondere Fusions-Skins zu gewinnen.\nStarte über das Menü!",
  es="Supera las fases de cada mundo para ganar skins de fusión especiales.\n¡Empieza desde el menú!",
  fr="Terminez les niveaux de chaque monde pour gagner des skins de fusion spéciaux.\nCommencez depuis le menu !",
  it="Completa i livelli di ogni mondo per vincere skin fusione speciali.\nInizia dal menu!",
  ru="Проходите уровни каждого мира, чтобы получить особые скины слияния.\nНачните из меню!",
  pt="Complete as fases de cada mundo para ganhar skins de fusão especiais.\nComece pelo menu!",
  pl="Ukończ etapy każdego świata, aby zdobyć specjalne skórki scalania.\nZacznij z menu!",
  nl="Voltooi de levels van elke wereld om speciale samenvoeg-skins te winnen.\nBegin via het menu!",
  kr="각 월드의 스테이지를 클리어하고 특별한 합체 스킨을 얻으세요.\n메뉴에서 시작할 수 있어요!",
  zh_Hans="通关每个世界的关卡，赢取特别的合成皮肤。\n从菜单开始吧！",
  zh_Hant="通關每個世界的關卡，贏取特別的合成皮膚。\n從選單開始吧！")

# ---------------------------------------------------------------- revival, gem offer

T("DIALOG_RIVIVAL_TITLE",
  ja="復活しますか？",
  en="Revive?",
  de="Wiederbeleben?",
  es="¿Revivir?",
  fr="Ressusciter ?",
  it="Vuoi rinascere?",
  ru="Возродиться?",
  pt="Reviver?",
  pl="Odrodzić się?",
  nl="Herleven?",
  kr="부활하시겠습니까?",
  zh_Hans="要复活吗？",
  zh_Hant="要復活嗎？")

# [p1]: this revival's number in the game; [p2]: revivals allowed per game.
T("DIALOG_RIVIVAL_MESSAGE01",
  ja="置ける場所がなくなりました！\n復活するとスペースが空いて、続きから遊べます。(復活 [p1]/[p2])",
  en="No more moves!\nRevive to clear some room and keep playing. (Revival [p1]/[p2])",
  de="Keine Züge mehr!\nMit einer Wiederbelebung schaffst du Platz und spielst weiter. (Wiederbelebung [p1]/[p2])",
  es="¡No quedan movimientos!\nRevive para liberar espacio y seguir jugando. (Revivir [p1]/[p2])",
  fr="Plus aucun coup possible !\nRessuscitez pour libérer de la place et continuer. (Résurrection [p1]/[p2])",
  it="Nessuna mossa rimasta!\nRinasci per liberare spazio e continuare a giocare. (Rinascita [p1]/[p2])",
  ru="Ходов больше нет!\nВозродитесь, чтобы освободить место и продолжить. (Возрождение [p1]/[p2])",
  pt="Sem jogadas!\nReviva para abrir espaço e continuar jogando. (Reviver [p1]/[p2])",
  pl="Brak ruchów!\nOdródź się, aby zrobić miejsce i grać dalej. (Odrodzenie [p1]/[p2])",
  nl="Geen zetten meer!\nMet een herleving maak je ruimte en speel je verder. (Herleving [p1]/[p2])",
  kr="더 이상 놓을 곳이 없어요!\n부활하면 공간이 생겨 계속 플레이할 수 있습니다. (부활 [p1]/[p2])",
  zh_Hans="没有可放置的位置了！\n复活后会腾出空间，可以继续游戏。（复活 [p1]/[p2]）",
  zh_Hant="沒有可放置的位置了！\n復活後會騰出空間，可以繼續遊戲。（復活 [p1]/[p2]）")

# [p1]: "+" + amount + " Gems", built by the gem offer.
T("WATCH_REWARD_VIDEO_BUTTON",
  ja="動画を見て [p1]",
  en="Watch a video: [p1]",
  de="Video ansehen: [p1]",
  es="Ver un vídeo: [p1]",
  fr="Regarder une vidéo : [p1]",
  it="Guarda un video: [p1]",
  ru="Смотреть видео: [p1]",
  pt="Assistir a um vídeo: [p1]",
  pl="Obejrzyj film: [p1]",
  nl="Bekijk een video: [p1]",
  kr="동영상 보고 [p1]",
  zh_Hans="观看视频 [p1]",
  zh_Hant="觀看影片 [p1]")

# ---------------------------------------------------------------- ranking

T("SCORE_HIGHSCORE",
  ja="ハイスコア",
  en="High Score",
  de="Highscore",
  es="Récord",
  fr="Meilleur score",
  it="Record",
  ru="Рекорд",
  pt="Recorde",
  pl="Rekord",
  nl="Highscore",
  kr="최고 점수",
  zh_Hans="最高分",
  zh_Hant="最高分")

T("SCORE_CLEAR_STAGE",
  ja="クリアステージ数",
  en="Cleared Stages",
  de="Geschaffte Stages",
  es="Fases superadas",
  fr="Niveaux terminés",
  it="Livelli completati",
  ru="Пройдено уровней",
  pt="Fases concluídas",
  pl="Ukończone etapy",
  nl="Voltooide levels",
  kr="클리어한 스테이지",
  zh_Hans="通关数",
  zh_Hant="通關數")

# [p1]: players ranked below the player (count - rank).
T("RANKING_MY_PEOPLE_LABEL",
  ja="[p1]人より上位",
  en="Ahead of [p1] players",
  de="Vor [p1] Spielern",
  es="Por delante de [p1] jugadores",
  fr="Devant [p1] joueurs",
  it="Davanti a [p1] giocatori",
  ru="Вы впереди игроков: [p1]",
  pt="À frente de [p1] jogadores",
  pl="Wyprzedzasz graczy: [p1]",
  nl="Beter dan [p1] spelers",
  kr="[p1]명보다 앞서 있어요",
  zh_Hans="领先[p1]名玩家",
  zh_Hant="領先[p1]名玩家")

# [p1]: players on this ranking.
T("RANKING_TOP_PEOPLE_LABEL",
  ja="参加者 [p1]人",
  en="[p1] players",
  de="[p1] Spieler",
  es="[p1] jugadores",
  fr="[p1] joueurs",
  it="[p1] giocatori",
  ru="Игроков: [p1]",
  pt="[p1] jogadores",
  pl="Graczy: [p1]",
  nl="[p1] spelers",
  kr="참가자 [p1]명",
  zh_Hans="共[p1]名玩家",
  zh_Hant="共[p1]名玩家")

# ---------------------------------------------------------------- consent dialog

T("POLICY_TITLE",
  ja="プライバシーポリシーと利用規約",
  en="Privacy Policy and Terms of Service",
  de="Datenschutzerklärung und Nutzungsbedingungen",
  es="Política de privacidad y Condiciones del servicio",
  fr="Politique de confidentialité et conditions d'utilisation",
  it="Informativa sulla privacy e Termini di servizio",
  ru="Политика конфиденциальности и Условия использования",
  pt="Política de Privacidade e Termos de Serviço",
  pl="Polityka prywatności i Warunki korzystania",
  nl="Privacybeleid en Servicevoorwaarden",
  kr="개인정보 처리방침 및 이용약관",
  zh_Hans="隐私政策与服务条款",
  zh_Hant="隱私權政策與服務條款")

T("POLICY_MESSAGE",
  ja="ゲームを始める前に、プライバシーポリシーと利用規約をお読みください。\n「同意する」をタップすると、これらに同意したものとみなされます。",
  en="Before you play, please read our Privacy Policy and Terms of Service.\nTap “Agree” to accept them.",
  de="Bitte lies vor dem Spielen unsere Datenschutzerklärung und Nutzungsbedingungen.\nTippe auf „Zustimmen“, um sie zu akzeptieren.",
  es="Antes de jugar, lee nuestra Política de privacidad y las Condiciones del servicio.\nToca «Aceptar» para aceptarlas.",
  fr="Avant de jouer, veuillez lire notre politique de confidentialité et nos conditions d'utilisation.\nTouchez « J'accepte » pour les accepter.",
  it="Prima di giocare, leggi l'Informativa sulla privacy e i Termini di servizio.\nTocca «Accetto» per accettarli.",
  ru="Перед началом игры ознакомьтесь с Политикой конфиденциальности и Условиями использования.\nНажмите «Принимаю», чтобы принять их.",
  pt="Antes de jogar, leia nossa Política de Privacidade e os Termos de Serviço.\nToque em “Aceito” para aceitá-los.",
  pl="Przed grą zapoznaj się z Polityką prywatności i Warunkami korzystania.\nDotknij „Akceptuję”, aby je zaakceptować.",
  nl="Lees voordat je speelt ons privacybeleid en onze servicevoorwaarden.\nTik op ‘Akkoord’ om ze te accepteren.",
  kr="게임을 시작하기 전에 개인정보 처리방침과 이용약관을 읽어 주세요.\n'동의합니다'를 탭하면 동의한 것으로 간주됩니다.",
  zh_Hans="开始游戏前，请阅读隐私政策和服务条款。\n点击“同意”即表示您接受上述内容。",
  zh_Hant="開始遊戲前，請閱讀隱私權政策與服務條款。\n點擊「同意」即表示您接受上述內容。")

T("POLICY_PRIVACY_BUTTON",
  ja="プライバシーポリシー",
  en="Privacy Policy",
  de="Datenschutzerklärung",
  es="Política de privacidad",
  fr="Politique de confidentialité",
  it="Informativa sulla privacy",
  ru="Политика конфиденциальности",
  pt="Política de Privacidade",
  pl="Polityka prywatności",
  nl="Privacybeleid",
  kr="개인정보 처리방침",
  zh_Hans="隐私政策",
  zh_Hant="隱私權政策")

T("POLICY_TOS_BUTTON",
  ja="利用規約",
  en="Terms of Service",
  de="Nutzungsbedingungen",
  es="Condiciones del servicio",
  fr="Conditions d'utilisation",
  it="Termini di servizio",
  ru="Условия использования",
  pt="Termos de Serviço",
  pl="Warunki korzystania",
  nl="Servicevoorwaarden",
  kr="이용약관",
  zh_Hans="服务条款",
  zh_Hant="服務條款")

T("POLICY_ACCEPT_BUTTON",
  ja="同意する",
  en="Agree",
  de="Zustimmen",
  es="Aceptar",
  fr="J'accepte",
  it="Accetto",
  ru="Принимаю",
  pt="Aceito",
  pl="Akceptuję",
  nl="Akkoord",
  kr="동의합니다",
  zh_Hans="同意",
  zh_Hant="同意")

# ---------------------------------------------------------------- screen labels

T("UI_OK",
  ja="OK", en="OK", de="OK", es="OK", fr="OK", it="OK", ru="ОК", pt="OK", pl="OK", nl="OK",
  kr="확인", zh_Hans="确定", zh_Hant="確定")

T("UI_CANCEL",
  ja="キャンセル", en="Cancel", de="Abbrechen", es="Cancelar", fr="Annuler", it="Annulla", ru="Отмена",
  pt="Cancelar", pl="Anuluj", nl="Annuleren", kr="취소", zh_Hans="取消", zh_Hant="取消")

T("UI_CLOSE",
  ja="閉じる", en="Close", de="Schließen", es="Cerrar", fr="Fermer", it="Chiudi", ru="Закрыть",
  pt="Fechar", pl="Zamknij", nl="Sluiten", kr="닫기", zh_Hans="关闭", zh_Hant="關閉")

T("UI_BACK",
  ja="戻る", en="Back", de="Zurück", es="Volver", fr="Retour", it="Indietro", ru="Назад",
  pt="Voltar", pl="Wstecz", nl="Terug", kr="뒤로", zh_Hans="返回", zh_Hant="返回")

T("UI_NEXT",
  ja="次へ", en="Next", de="Weiter", es="Siguiente", fr="Suivant", it="Avanti", ru="Далее",
  pt="Próximo", pl="Dalej", nl="Volgende", kr="다음", zh_Hans="下一步", zh_Hant="下一步")

T("UI_DOWNLOAD",
  ja="ダウンロード", en="Download", de="Herunterladen", es="Descargar", fr="Télécharger", it="Scarica",
  ru="Скачать", pt="Baixar", pl="Pobierz", nl="Downloaden", kr="다운로드", zh_Hans="下载", zh_Hant="下載")

T("UI_WATCH_VIDEO",
  ja="動画を見る", en="Watch video", de="Video ansehen", es="Ver vídeo", fr="Voir la vidéo",
  it="Guarda video", ru="Смотреть видео", pt="Ver vídeo", pl="Obejrzyj film", nl="Video bekijken",
  kr="동영상 보기", zh_Hans="观看视频", zh_Hant="觀看影片")

T("UI_MENU",
  ja="メニュー", en="Menu", de="Menü", es="Menú", fr="Menu", it="Menu", ru="Меню",
  pt="Menu", pl="Menu", nl="Menu", kr="메뉴", zh_Hans="菜单", zh_Hant="選單")

T("UI_GAME_OVER",
  ja="ゲームオーバー", en="Game Over", de="Spiel vorbei", es="Fin de la partida", fr="Partie terminée",
  it="Partita finita", ru="Игра окончена", pt="Fim de jogo", pl="Koniec gry", nl="Game over",
  kr="게임 오버", zh_Hans="游戏结束", zh_Hant="遊戲結束")

T("UI_RESULT",
  ja="リザルト", en="Result", de="Ergebnis", es="Resultado", fr="Résultat", it="Risultato", ru="Результат",
  pt="Resultado", pl="Wynik", nl="Resultaat", kr="결과", zh_Hans="结果", zh_Hant="結果")

T("UI_SCORE",
  ja="スコア", en="Score", de="Punkte", es="Puntuación", fr="Score", it="Punteggio", ru="Очки",
  pt="Pontuação", pl="Punkty", nl="Score", kr="점수", zh_Hans="分数", zh_Hant="分數")

T("UI_BEST_SCORE",
  ja="ベストスコア", en="Best Score", de="Bester Punktestand", es="Mejor puntuación", fr="Meilleur score",
  it="Miglior punteggio", ru="Лучший результат", pt="Melhor pontuação", pl="Najlepszy wynik",
  nl="Beste score", kr="최고 점수", zh_Hans="最佳分数", zh_Hant="最佳分數")

T("UI_RANK",
  ja="ランク", en="Rank", de="Rang", es="Rango", fr="Rang", it="Rango", ru="Ранг",
  pt="Rank", pl="Ranga", nl="Rang", kr="랭크", zh_Hans="段位", zh_Hant="段位")

T("UI_RETRY",
  ja="リトライ", en="Retry", de="Nochmal", es="Reintentar", fr="Rejouer", it="Riprova", ru="Заново",
  pt="Tentar de novo", pl="Jeszcze raz", nl="Opnieuw", kr="다시 하기", zh_Hans="再来一次", zh_Hant="再來一次")

T("UI_SHARE",
  ja="シェア", en="Share", de="Teilen", es="Compartir", fr="Partager", it="Condividi", ru="Поделиться",
  pt="Compartilhar", pl="Udostępnij", nl="Delen", kr="공유", zh_Hans="分享", zh_Hant="分享")

T("UI_REVIEW",
  ja="レビュー", en="Rate us", de="Bewerten", es="Valorar", fr="Noter", it="Valuta", ru="Оценить",
  pt="Avaliar", pl="Oceń", nl="Beoordelen", kr="리뷰 쓰기", zh_Hans="评分", zh_Hant="評分")

T("UI_STAGES",
  ja="ステージ", en="Stages", de="Stages", es="Fases", fr="Niveaux", it="Livelli", ru="Уровни",
  pt="Fases", pl="Etapy", nl="Levels", kr="스테이지", zh_Hans="关卡", zh_Hant="關卡")

T("UI_CHALLENGE_MODE",
  ja="チャレンジモード", en="Challenge Mode", de="Herausforderungsmodus", es="Modo Desafío", fr="Mode Défi",
  it="Modalità Sfida", ru="Режим испытаний", pt="Modo Desafio", pl="Tryb wyzwań", nl="Uitdagingsmodus",
  kr="챌린지 모드", zh_Hans="挑战模式", zh_Hant="挑戰模式")

T("UI_ENDLESS_MODE",
  ja="エンドレスモード", en="Endless Mode", de="Endlosmodus", es="Modo Infinito", fr="Mode Infini",
  it="Modalità Infinita", ru="Бесконечный режим", pt="Modo Infinito", pl="Tryb nieskończony",
  nl="Eindeloze modus", kr="무한 모드", zh_Hans="无尽模式", zh_Hant="無盡模式")

T("UI_RANKING",
  ja="ランキング", en="Ranking", de="Rangliste", es="Clasificación", fr="Classement", it="Classifica",
  ru="Рейтинг", pt="Ranking", pl="Ranking", nl="Ranglijst", kr="랭킹", zh_Hans="排行榜", zh_Hant="排行榜")

T("UI_SETTINGS",
  ja="設定", en="Settings", de="Einstellungen", es="Ajustes", fr="Paramètres", it="Impostazioni",
  ru="Настройки", pt="Configurações", pl="Ustawienia", nl="Instellingen", kr="설정",
  zh_Hans="设置", zh_Hant="設定")

T("UI_SKINS",
  ja="スキン", en="Skins", de="Skins", es="Skins", fr="Skins", it="Skin", ru="Скины",
  pt="Skins", pl="Skórki", nl="Skins", kr="스킨", zh_Hans="皮肤", zh_Hant="皮膚")

T("UI_SKIN_COLLECTED",
  ja="コレクション", en="Collected", de="Gesammelt", es="Conseguidos", fr="Obtenus", it="Collezionate",
  ru="Собрано", pt="Coletadas", pl="Zebrane", nl="Verzameld", kr="수집", zh_Hans="已收集", zh_Hant="已收集")

T("UI_SOUND",
  ja="効果音", en="Sound", de="Töne", es="Sonido", fr="Sons", it="Suoni", ru="Звуки",
  pt="Sons", pl="Dźwięki", nl="Geluid", kr="효과음", zh_Hans="音效", zh_Hant="音效")

T("UI_MUSIC",
  ja="BGM", en="Music", de="Musik", es="Música", fr="Musique", it="Musica", ru="Музыка",
  pt="Música", pl="Muzyka", nl="Muziek", kr="배경음악", zh_Hans="音乐", zh_Hant="音樂")

T("UI_VIBRATION",
  ja="振動", en="Vibration", de="Vibration", es="Vibración", fr="Vibration", it="Vibrazione",
  ru="Вибрация", pt="Vibração", pl="Wibracje", nl="Trillen", kr="진동", zh_Hans="振动", zh_Hant="震動")

T("UI_NOTIFICATIONS",
  ja="通知", en="Notifications", de="Mitteilungen", es="Notificaciones", fr="Notifications", it="Notifiche",
  ru="Уведомления", pt="Notificações", pl="Powiadomienia", nl="Meldingen", kr="알림",
  zh_Hans="通知", zh_Hant="通知")

T("UI_ONE_HANDED",
  ja="片手モード", en="One-handed mode", de="Einhandmodus", es="Modo una mano", fr="Mode une main",
  it="Modalità una mano", ru="Игра одной рукой", pt="Modo uma mão", pl="Tryb jednej ręki",
  nl="Eenhandige modus", kr="한 손 모드", zh_Hans="单手模式", zh_Hant="單手模式")

T("UI_NIGHT_MODE",
  ja="ナイトモード", en="Night mode", de="Nachtmodus", es="Modo nocturno", fr="Mode nuit",
  it="Modalità notte", ru="Ночной режим", pt="Modo noturno", pl="Tryb nocny", nl="Nachtmodus",
  kr="야간 모드", zh_Hans="夜间模式", zh_Hant="夜間模式")

T("UI_LANGUAGE",
  ja="言語", en="Language", de="Sprache", es="Idioma", fr="Langue", it="Lingua", ru="Язык",
  pt="Idioma", pl="Język", nl="Taal", kr="언어", zh_Hans="语言", zh_Hant="語言")

T("UI_CREDITS",
  ja="クレジット", en="Credits", de="Mitwirkende", es="Créditos", fr="Crédits", it="Crediti", ru="Авторы",
  pt="Créditos", pl="Twórcy", nl="Credits", kr="크레딧", zh_Hans="制作人员", zh_Hant="製作人員")

T("UI_HOW_TO_PLAY",
  ja="遊び方", en="How to play", de="Spielanleitung", es="Cómo jugar", fr="Comment jouer",
  it="Come si gioca", ru="Как играть", pt="Como jogar", pl="Jak grać", nl="Speluitleg",
  kr="플레이 방법", zh_Hans="玩法说明", zh_Hant="玩法說明")

T("UI_CONTACT",
  ja="お問い合わせ", en="Contact us", de="Kontakt", es="Contacto", fr="Nous contacter", it="Contattaci",
  ru="Связаться с нами", pt="Fale conosco", pl="Kontakt", nl="Contact", kr="문의하기",
  zh_Hans="联系我们", zh_Hant="聯絡我們")

T("UI_QUIT_GAME",
  ja="ゲームを終了", en="Quit game", de="Spiel beenden", es="Salir del juego", fr="Quitter le jeu",
  it="Esci dal gioco", ru="Выйти из игры", pt="Sair do jogo", pl="Wyjdź z gry", nl="Spel afsluiten",
  kr="게임 종료", zh_Hans="退出游戏", zh_Hant="退出遊戲")

T("UI_COLLECT",
  ja="受け取る", en="Collect", de="Einsammeln", es="Recoger", fr="Récupérer", it="Ritira", ru="Забрать",
  pt="Coletar", pl="Odbierz", nl="Ophalen", kr="받기", zh_Hans="领取", zh_Hant="領取")

T("UI_TAP_TO_OPEN",
  ja="タップして開けよう！", en="Tap to open!", de="Zum Öffnen tippen!", es="¡Toca para abrir!",
  fr="Touchez pour ouvrir !", it="Tocca per aprire!", ru="Нажмите, чтобы открыть!", pt="Toque para abrir!",
  pl="Dotknij, aby otworzyć!", nl="Tik om te openen!", kr="탭해서 열기!", zh_Hans="点击打开！", zh_Hant="點擊打開！")

T("UI_REVIVE",
  ja="復活する", en="Revive", de="Wiederbeleben", es="Revivir", fr="Ressusciter", it="Rinasci",
  ru="Возродиться", pt="Reviver", pl="Odródź się", nl="Herleven", kr="부활", zh_Hans="复活", zh_Hant="復活")

T("UI_NO_THANKS",
  ja="やめておく", en="No thanks", de="Nein danke", es="No, gracias", fr="Non merci", it="No grazie",
  ru="Нет, спасибо", pt="Não, obrigado", pl="Nie, dziękuję", nl="Nee, bedankt", kr="괜찮아요",
  zh_Hans="不用了", zh_Hant="不用了")

T("UI_GET_GEMS",
  ja="ジェムを手に入れる", en="Get gems", de="Edelsteine holen", es="Conseguir gemas",
  fr="Obtenir des gemmes", it="Ottieni gemme", ru="Получить самоцветы", pt="Obter gemas",
  pl="Zdobądź klejnoty", nl="Edelstenen krijgen", kr="보석 받기", zh_Hans="获取宝石", zh_Hant="獲取寶石")

T("UI_NOT_ENOUGH_GEMS",
  ja="ジェムが足りません", en="Not enough gems", de="Nicht genug Edelsteine", es="No tienes suficientes gemas",
  fr="Pas assez de gemmes", it="Gemme insufficienti", ru="Недостаточно самоцветов", pt="Gemas insuficientes",
  pl="Za mało klejnotów", nl="Niet genoeg edelstenen", kr="보석이 부족합니다", zh_Hans="宝石不足",
  zh_Hant="寶石不足")

T("UI_SELECT_WORLD",
  ja="ワールド選択", en="Select a world", de="Welt wählen", es="Elige un mundo", fr="Choisissez un monde",
  it="Scegli un mondo", ru="Выберите мир", pt="Escolha um mundo", pl="Wybierz świat", nl="Kies een wereld",
  kr="월드 선택", zh_Hans="选择世界", zh_Hant="選擇世界")

T("UI_SELECT_STAGE",
  ja="ステージ選択", en="Select a stage", de="Stage wählen", es="Elige una fase", fr="Choisissez un niveau",
  it="Scegli un livello", ru="Выберите уровень", pt="Escolha uma fase", pl="Wybierz etap", nl="Kies een level",
  kr="스테이지 선택", zh_Hans="选择关卡", zh_Hant="選擇關卡")

T("UI_STAGE_CLEAR",
  ja="ステージクリア！", en="Stage clear!", de="Stage geschafft!", es="¡Fase superada!", fr="Niveau terminé !",
  it="Livello completato!", ru="Уровень пройден!", pt="Fase concluída!", pl="Etap ukończony!",
  nl="Level gehaald!", kr="스테이지 클리어!", zh_Hans="关卡通关！", zh_Hant="關卡通關！")

T("UI_STAGE_FAILED",
  ja="ステージ失敗", en="Stage failed", de="Stage nicht geschafft", es="Fase fallida", fr="Niveau échoué",
  it="Livello fallito", ru="Уровень не пройден", pt="Fase não concluída", pl="Etap nieukończony",
  nl="Level mislukt", kr="스테이지 실패", zh_Hans="挑战失败", zh_Hant="挑戰失敗")

T("UI_NEXT_STAGE",
  ja="次のステージ", en="Next stage", de="Nächste Stage", es="Siguiente fase", fr="Niveau suivant",
  it="Livello successivo", ru="Следующий уровень", pt="Próxima fase", pl="Następny etap", nl="Volgend level",
  kr="다음 스테이지", zh_Hans="下一关", zh_Hant="下一關")

T("UI_SKIP",
  ja="スキップ", en="Skip", de="Überspringen", es="Saltar", fr="Passer", it="Salta", ru="Пропустить",
  pt="Pular", pl="Pomiń", nl="Overslaan", kr="건너뛰기", zh_Hans="跳过", zh_Hant="跳過")

T("UI_WORLDS",
  ja="ワールド", en="Worlds", de="Welten", es="Mundos", fr="Mondes", it="Mondi", ru="Миры",
  pt="Mundos", pl="Światy", nl="Werelden", kr="월드", zh_Hans="世界", zh_Hant="世界")

T("UI_CHANGE_NAME",
  ja="名前を変更", en="Change name", de="Namen ändern", es="Cambiar nombre", fr="Changer de nom",
  it="Cambia nome", ru="Сменить имя", pt="Mudar nome", pl="Zmień nazwę", nl="Naam wijzigen",
  kr="이름 변경", zh_Hans="修改名字", zh_Hant="修改名稱")

T("UI_NAME_PLACEHOLDER",
  ja="名前を入力（14文字まで）", en="Enter a name (up to 14 characters)",
  de="Namen eingeben (max. 14 Zeichen)", es="Escribe un nombre (máx. 14 caracteres)",
  fr="Saisissez un nom (14 caractères max.)", it="Inserisci un nome (max 14 caratteri)",
  ru="Введите имя (до 14 символов)", pt="Digite um nome (até 14 caracteres)",
  pl="Wpisz nazwę (do 14 znaków)", nl="Voer een naam in (max. 14 tekens)", kr="이름 입력 (최대 14자)",
  zh_Hans="输入名字（最多14个字）", zh_Hant="輸入名稱（最多14個字）")

T("UI_TOP_PLAYERS",
  ja="トップランキング", en="Top players", de="Top-Spieler", es="Mejores jugadores", fr="Meilleurs joueurs",
  it="Migliori giocatori", ru="Лучшие игроки", pt="Melhores jogadores", pl="Najlepsi gracze",
  nl="Topspelers", kr="상위 플레이어", zh_Hans="顶尖玩家", zh_Hant="頂尖玩家")

# ---------------------------------------------------------------- town title screen

T("TOWN_CONTINUE",
  ja="つづきから", en="Continue", de="Fortsetzen", es="Continuar", fr="Continuer", it="Continua",
  ru="Продолжить", pt="Continuar", pl="Kontynuuj", nl="Doorgaan", kr="이어하기",
  zh_Hans="继续游戏", zh_Hant="繼續遊戲")

T("TOWN_NEW_GAME",
  ja="はじめから", en="New game", de="Neues Spiel", es="Nueva partida", fr="Nouvelle partie",
  it="Nuova partita", ru="Новая игра", pt="Novo jogo", pl="Nowa gra", nl="Nieuw spel", kr="새 게임",
  zh_Hans="新游戏", zh_Hant="新遊戲")


# ---------------------------------------------------------------- output

PLACEHOLDER = re.compile(r"\[p(\d+)\]")


def encode(text):
    return text.replace("\r", "").replace("\n", "<br>").replace(",", "<comma>")


def check(rows):
    errors = []
    seen = set()
    for key, texts in rows:
        if not re.fullmatch(r"[A-Z][A-Z0-9_]*", key):
            errors.append(f"{key}: key is not upper snake case")
        if key in seen:
            errors.append(f"{key}: duplicate key")
        seen.add(key)
        missing = [lang for lang in LANGS if not texts.get(lang)]
        extra = [lang for lang in texts if lang not in LANGS]
        if missing:
            errors.append(f"{key}: no text for {', '.join(missing)}")
        if extra:
            errors.append(f"{key}: unknown language {', '.join(extra)}")
        if missing or extra:
            continue
        expected = sorted(PLACEHOLDER.findall(texts["en"]))
        for lang in LANGS:
            text = texts[lang]
            if text != text.strip():
                errors.append(f"{key}/{lang}: leading or trailing white space")
            if sorted(PLACEHOLDER.findall(text)) != expected:
                errors.append(f"{key}/{lang}: placeholders differ from en")
            if "<comma>" in text or "<br>" in text:
                errors.append(f"{key}/{lang}: write commas and line breaks plainly")
            if "\t" in text:
                errors.append(f"{key}/{lang}: tab in text")
    return errors


def main():
    errors = check(ROWS)
    if errors:
        for e in errors:
            print(e, file=sys.stderr)
        return 1
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = os.path.join(root, "src", "Game", "data", "Master", "StringMaster.csv")
    os.makedirs(os.path.dirname(out), exist_ok=True)
    lines = [",".join(["key"] + LANGS)]
    for key, texts in ROWS:
        cells = [key] + [encode(texts[lang]) for lang in LANGS]
        assert all("," not in c and "\n" not in c for c in cells)
        lines.append(",".join(cells))
    # Screens add rows to the table itself: keep every row this script does not write, in the table's order.
    known = {key for key, _ in ROWS}
    if os.path.exists(out):
        with open(out, encoding="utf-8") as f:
            for row in f.read().splitlines()[1:]:
                key = row.split(",", 1)[0]
                if row and key not in known:
                    known.add(key)
                    lines.append(row)
    # UTF-8 without a byte order mark: a mark would become part of the first column name.
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")
    print(f"wrote {len(lines) - 1} keys to {out}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
